/*
 * Provides character modules that log their lifecycle calls and updates, so tests can check which
 * modules ran and in what order. Each lifecycle override logs first and then returns the base
 * result. The sealed types differ only in their type name, which labels their log lines.
 */
using com.qorvin.Common;
using com.qorvin.Vantor.Character;

namespace Gameplay.Tests.Character;

/// <summary>A module that writes its lifecycle and updates to a shared log and runs a scripted step.</summary>
public abstract class RecordingModule : CharacterModule
{
    /// <summary>
    /// Every module starts with a list of its own; assign one list to several modules to see their
    /// calls interleaved.
    /// </summary>
    public List<string> Log = new();

    public bool Solo;

    public Action<com.qorvin.Vantor.Character.Character>? OnUpdate;

    private string Label => GetType().Name;

    public override bool IsSoloing() => Solo;

    public override IProgress Initialize()
    {
        // The suffix shows up when Initialize runs before Main has been set.
        Log.Add(Label + ".Initialize" + (Main == null ? " without main" : ""));
        return base.Initialize();
    }

    public override IProgress Activate()
    {
        Log.Add(Label + ".Activate");
        return base.Activate();
    }

    public override IProgress Deactivate()
    {
        Log.Add(Label + ".Deactivate");
        return base.Deactivate();
    }

    protected override void UpdateModuleStatus(float dt)
    {
        Log.Add(Label + ".Update");
        // Runs after the log line, so whatever the scripted step causes is logged behind this
        // update.
        OnUpdate?.Invoke(Main);
    }
}

public sealed class FirstModule : RecordingModule;

public sealed class SecondModule : RecordingModule;

public sealed class ThirdModule : RecordingModule;

public sealed class DerivedFromFirst : RecordingModule;

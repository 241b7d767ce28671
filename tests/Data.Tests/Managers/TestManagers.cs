using com.qorvin.Common;
using Data.Tests.Support;

namespace Data.Tests.Managers;

internal sealed class TwoStoreDataManager : DataManager
{
    public IReader? First { get; set; }

    public IReader? Second { get; set; }
}

/// <summary>Declares a leniency that would accept failures; the data manager must not take it.</summary>
[ProgressLeniency(ProgressLeniency.REQUIRE_NONE_SUCCEEDED)]
internal sealed class LenientDataManager : DataManager
{
    public IReader? First { get; set; }
}

/// <summary>A store is written only when its property's declared type is a writer, as for these.</summary>
internal sealed class StoreSaveManager : SaveManager
{
    public Saver<Rec>? Saver { get; set; }

    public ListReader<Rec>? Reader { get; set; }

    public ScriptedReader? ScriptedReader { get; set; }

    public ScriptedStore? ScriptedStore { get; set; }

    public ScriptedStore? NextStore { get; set; }
}

/// <summary>The base half of the discovery fixture: its stores come after the derived class's.</summary>
internal class OrderedBase : SaveManager
{
    public static ScriptedStore? Shared { get; set; }

    public ScriptedStore? BaseFirst { get; set; }

    public virtual IReader? Overridden { get; set; }

    public IReader? BaseLast { get; set; }
}

internal sealed class OrderedDerived : OrderedBase
{
    public IWriter? WriterOnly;

    public IReader? DerivedFirst { get; set; }

    public object? TypedAsObject { get; set; }

    public ScriptedStore? TypedAsStore { get; set; }

    public IReader? Unset { get; set; }

    public override IReader? Overridden { get; set; }

    public IReader? WriteOnly { set { } }

    internal IReader? NotPublic { get; set; }

    private IReader? Hidden { get; set; }

    public IReader? this[int index] => null;

    /// <summary>Keeps the private property referenced, so it stays part of the fixture.</summary>
    public void Hide(IReader store) => Hidden = store;
}

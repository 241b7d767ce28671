using System.Runtime;

namespace VantorEngine;

/// <summary>
/// The runtime's start-up profile for a program: each start records which methods it compiled, in order, to a
/// file in a folder, and the next start compiles those on a background thread ahead of the thread that will call
/// them. Most of a cold start of the game is compilation of its own code (the level's components, its art and
/// its readers), so from the second start on most of that moves off the game's thread. A folder that cannot be
/// written only means no profile: the runtime then starts as it would without one.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Uses and records <see cref="FileName"/> in <paramref name="folder"/>; call once, first thing in the process.</summary>
    public static void Start(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}

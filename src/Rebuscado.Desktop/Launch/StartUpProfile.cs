using System.Runtime;

namespace Rebuscado.Desktop.Launch;

/// <summary>
/// The runtime's start-up profile (multi-core JIT): a run records which methods it compiled, and
/// the next run compiles them on a background thread ahead of the main thread, which spends its
/// start waiting for the window and the GL context. Kept beside the log. The first start after an
/// install or an update records it; a damaged or unwritable profile only means no head start.
/// </summary>
public static class StartUpProfile
{
    private static int _begun;

    /// <summary>Only the first call counts: the launcher begins it early, a host made without the launcher here.</summary>
    public static void Begin(string folder)
    {
        if (Interlocked.Exchange(ref _begun, 1) == 1) return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // the log reports this folder's trouble itself
        }
        ProfileOptimization.SetProfileRoot(folder);
        // One profile per program, so the benchmark's runs do not replace the game's.
        ProfileOptimization.StartProfile(AppDomain.CurrentDomain.FriendlyName + ".jitprofile");
    }
}

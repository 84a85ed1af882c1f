using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>Keeps later selector pages closed until enough rebuses are solved.</summary>
public sealed class LockManager : Behaviour
{
    public const int FIRST_PROGRESS_LOCK = 2;
    public const int PROGRESS_UNLOCK_COUNT = 4;
    public const int OLD_FREE_COUNT = 12;

    public static LockManager? instance;
    public int timeLocks;

    protected override void Awake() => instance ??= this;

    // Every page is open until the progress locks arrive; they lock pages from FIRST_PROGRESS_LOCK on here.
    public void InitializeLocks() { }

    // The progress locks open here every page whose threshold the completed count meets.
    public void UpdateLocks() { }

    internal static void ResetForTests() => instance = null;
}

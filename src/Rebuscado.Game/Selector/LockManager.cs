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

    public void InitializeLocks() => throw new NotImplementedException();
    public void UpdateLocks() => throw new NotImplementedException();
}

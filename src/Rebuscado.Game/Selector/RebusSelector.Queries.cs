namespace Rebuscado.Game.Selector;

/// <summary>
/// Counting queries over the pages. Every page lies below <see cref="PageCount"/>, so the
/// premium range is empty and its queries answer for an empty range.
/// </summary>
public sealed partial class RebusSelector
{
    // The completed count was written for pages of five rebuses and keeps that assumption.
    private const int RebusesPerPage = 5;

    public int GetPremiumIndexFromIndex(int index) => index - PageCount + 1;

    public int GetIndexFromPremiumIndex(int premiumIndex) => premiumIndex + PageCount - 1;

    /// <summary>The premium index as it was when the free range held twelve pages.</summary>
    public int GetOldPremiumIndexFromIndex(int index) => index - (LockManager.OLD_FREE_COUNT - 1);

    public bool AreAllFreeRebusesComplete() => AreAllComplete(0, PageCount);

    public bool AreAllPremiumRebusesComplete() => AreAllComplete(PageCount, pages.Count);

    public int GetCompletedRebusesCount() =>
        pages.Sum(page => RebusesPerPage - page.GetIncompleteRebusCount());

    public int GetUnlockedRegularPageCount() => CountUnlocked(0, PageCount);

    public int GetUnlockedPremiumPageCount() => CountUnlocked(PageCount, pages.Count);

    private bool AreAllComplete(int from, int to)
    {
        for (var i = from; i < to; i++)
            if (pages[i].GetIncompleteRebusCount() > 0) return false;
        return true;
    }

    private int CountUnlocked(int from, int to)
    {
        var count = 0;
        for (var i = from; i < to; i++)
            if (!pages[i].isLocked) count++;
        return count;
    }
}

using Rebuscado.Game.Selector;

namespace Rebuscado.Game.Model;

/// <summary>
/// The authored content as the game plays it: the rebus list in selector order and the types
/// of the selector pages that are not regular, by page index.
/// </summary>
public sealed record RebusContent(List<Rebus> rebuses, IReadOnlyDictionary<int, PageType> pageTypes)
{
    /// <summary>Rebuses on one selector page.</summary>
    public const int RebusesPerPage = 5;

    /// <summary>Enough pages for every rebus; an empty list still gets its one (empty) page.</summary>
    public int pageCount => PageCountFor(rebuses.Count);

    public static int PageCountFor(int rebusCount) => Math.Max(1, (rebusCount + RebusesPerPage - 1) / RebusesPerPage);

    public PageType TypeOfPage(int pageIndex) => pageTypes.GetValueOrDefault(pageIndex, PageType.REGULAR);
}

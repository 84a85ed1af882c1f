/*
 * Kinds of selector page; REGULAR is zero, so an unset RebusPage.pageType means it.
 */
namespace Rebuscado.Game.Selector;

public enum PageType { REGULAR = 0, PREMIUM = 1, OLYMPIC = 2 }

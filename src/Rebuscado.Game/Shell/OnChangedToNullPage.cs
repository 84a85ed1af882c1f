namespace Rebuscado.Game.Shell;

/// <summary>Told that the player dragged beyond a scroller's first or last page.</summary>
public delegate void OnChangedToNullPage();

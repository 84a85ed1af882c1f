namespace Rebuscado.Game.Shell;

/// <summary>Told which page a scroller has chosen as its current one.</summary>
public delegate void OnPageChange(int pageIndex);

namespace Rebuscado.Game;

/// <summary>A controller the main scene must hold: its name in the log, and whether it registered.</summary>
public sealed record RequiredController(string name, Func<bool> isPresent);

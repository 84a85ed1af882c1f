using Rebuscado.Platform.Events;

namespace Rebuscado.Bench;

/// <summary>One scripted frame: its input, the phase it is counted in, and whether a player action lands in it.</summary>
internal readonly record struct Step(string phase, InputSnapshot input, bool transition);

using Rebuscado.Platform;

namespace Rebuscado.Desktop;

/// <summary>
/// The one seam between host and game: registers the game's scenes and names the first one.
/// A static method of the game assembly fits it without that assembly knowing MonoGame.
/// </summary>
public delegate string ContentInstaller(GameRuntime runtime);

/*
 * Runs the launcher with the game's scenes; its result becomes the exit code.
 */
using Rebuscado.Desktop;

return DesktopLauncher.Run(args, GameScenes.Install, GameScenes.FirstArt);

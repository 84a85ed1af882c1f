using Rebuscado.Desktop;

return DesktopLauncher.Run(GameScenes.Install);

using Rebuscado.Desktop;
using Rebuscado.Desktop.Demo;

return DesktopLauncher.Run(DemoScene.Install);

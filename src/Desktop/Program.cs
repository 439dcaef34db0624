using Mirelune.Desktop;
using Mirelune.Engine.MonoGame;

return MonoGameHost.Run(args, setup: DemoScene.Register);

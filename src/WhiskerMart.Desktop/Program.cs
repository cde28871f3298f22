using WhiskerMart.Desktop;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Scenes;

// Before anything else, so a stop signal in the first moments of a start quits as cleanly as later.
using var signals = QuitSignals.Listen();
BootWarmup.Start();
return DesktopCommandLine.Run(args);

/*
 * Calls BootWarmup.Start before reading the command line, whose result becomes the exit code.
 */
using WhiskerMart.Desktop;
using WhiskerMart.Scenes;

BootWarmup.Start();
return DesktopCommandLine.Run(args);

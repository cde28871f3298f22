using WhiskerMart.Desktop;

return DesktopCommandLine.Run(args);

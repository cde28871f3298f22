namespace WhiskerMart.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    None,
}

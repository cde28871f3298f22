/*
 * Severities rise in value, so comparisons filter them; None disables logging.
 */
namespace WhiskerMart.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    None,
}

namespace WhiskerMart.Data.Files;

/// <summary>How a file or download operation of <see cref="FileExtend"/> ended.</summary>
public enum FileStatus
{
    Fail = -1,
    Download = 0,
    Success = 1,
    TimeOut = 2,
    NoInternet = 3,
    NotFound = 4,
    Exception = 5,
}

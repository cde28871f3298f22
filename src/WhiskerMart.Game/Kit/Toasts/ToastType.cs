namespace WhiskerMart.Kit.Toasts;

/// <summary>Kind of toast; a loading toast also blocks input while it is shown.</summary>
public enum ToastType
{
    Loading = 0,
    Notification = 1,
    Error = 2,
    Unlock = 3,
}

using WhiskerMart.Data;
using WhiskerMart.Flow;

namespace WhiskerMart.UI.Screens;

/// <summary>
/// A result screen of one mode, shown by <see cref="GameUIManager"/> on <c>GameOver</c> and
/// <c>Complete</c> with the payload of that state, and hidden when the menu opens or a level loads.
/// </summary>
public interface IResultScreen
{
    /// <summary>The mode whose levels end on this screen.</summary>
    eGameMode Mode { get; }

    void Show(GameState state, object? data);

    void Hide();
}

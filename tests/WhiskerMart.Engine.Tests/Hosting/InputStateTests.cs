using WhiskerMart.Engine.Devices;

namespace WhiskerMart.Engine.Tests.Hosting;

public sealed class InputStateTests
{
    [Theory]
    // held before, held now, pressed since the last frame: down, up, held this frame
    [InlineData(false, true, false, true, false, true)]
    [InlineData(true, true, false, false, false, true)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(false, false, false, false, false, false)]
    // A tap shorter than a frame: pressed and released between two frames.
    [InlineData(false, false, true, true, true, false)]
    // Released and pressed again between two frames.
    [InlineData(true, true, true, true, false, true)]
    public void A_key_goes_down_and_up_with_its_held_state_and_a_tap_between_frames_still_counts(bool before, bool held, bool pressed, bool down, bool up, bool heldAfter)
    {
        var state = new InputState();
        state.SetKey(Key.Escape, before);
        state.ClearEdges();
        state.SetKey(Key.Escape, held, pressed);
        int k = (int)Key.Escape;
        Assert.Equal((down, up, heldAfter), (state.Down[k], state.Up[k], state.Held[k]));
    }
}

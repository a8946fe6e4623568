namespace Game.Tests.Content;

/// <summary>
/// An idle game is left open for hours: once the screen has settled, frames that change nothing
/// are not presented, even on the first start with the guide's bubble up.
/// </summary>
public class IdlePresentTests
{
    [Fact]
    public void a_settled_first_start_presents_only_the_twinkle_steps()
    {
        using var s = new SceneHarness().started();
        Assert.True(s.data.tutorial);
        s.frames(6 * 60);
        int before = s.backend.FramesPresented;
        s.frames(60);
        // The twinkle steps four times a second; everything else is still.
        Assert.InRange(s.backend.FramesPresented - before, 1, 6);
    }
}

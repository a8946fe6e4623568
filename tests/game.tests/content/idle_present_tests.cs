namespace Game.Tests.content;

/// <summary>
/// An idle game is left open for hours: once the screen has settled, frames that change nothing
/// are not presented, on the first start (with the guide up) as later.
/// </summary>
public class idle_present_tests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void a_settled_main_screen_presents_only_the_twinkle_steps(bool guide)
    {
        using var s = new SceneHarness(seed: d => d.tutorial = guide).started();
        s.frames(6 * 60);
        int before = s.backend.FramesPresented;
        s.frames(60);
        // The twinkle steps four times a second; everything else is still.
        Assert.InRange(s.backend.FramesPresented - before, 1, 6);
    }
}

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

    [Fact]
    public void a_settled_frame_that_changes_nothing_is_not_even_built()
    {
        using var s = new SceneHarness().started();
        s.frames(6 * 60);
        int presented = s.host.FramesPresented, built = s.host.FramesPresented + s.host.FramesSkipped - s.host.FramesNotBuilt;
        s.frames(60);
        int builtNow = s.host.FramesPresented + s.host.FramesSkipped - s.host.FramesNotBuilt;
        // Only the frames in which a star's twinkle stepped are built, and each of them is presented.
        Assert.Equal(s.host.FramesPresented - presented, builtNow - built);
        Assert.InRange(builtNow - built, 1, 6);
    }

    [Fact]
    public void one_run_by_hand_presents_a_frame_only_when_its_bar_or_its_texts_change()
    {
        using var s = new SceneHarness().started();
        s.data.tutorial = false;
        foreach (var disaster in s.data.disasters) { disaster.active = true; disaster.level = Math.Max(1, disaster.level); }
        s.frames(3 * 60);
        s.backend.Inject(new InputEvent(InputKind.KeyDown, Key: Key.D6));
        s.backend.Inject(new InputEvent(InputKind.KeyUp, Key: Key.D6));
        s.frames(60);
        Assert.True(s.data.disasters[5].in_progress);
        int before = s.backend.FramesPresented;
        s.frames(30 * 60);
        int presented = s.backend.FramesPresented - before;
        // 30 s of a 96 s run: the bar's edge crosses about a third of its pixels, the timer shows 30
        // new seconds, the stars twinkle four times a second; far fewer than the 1,800 frames.
        float barPixels = s.row(5).m_progress.Transform.PixelRect.Width * 30 / 96f;
        Assert.InRange(presented, 30, barPixels + 30 + 4 * 30 + 20);
    }
}

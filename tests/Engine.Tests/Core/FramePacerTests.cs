namespace TuneGarage.Engine.Tests.Core;

public class FramePacerTests
{
    [Fact]
    public void Frames_keep_a_steady_cadence_and_a_late_one_starts_it_again_without_catching_up()
    {
        var pacer = new FramePacer { Interval = 0.25 };
        // (the time a frame ends, the sleep it is given), in seconds.
        (double Now, double Wait)[] steps =
        [
            (0.0, 0.0),       // the first frame sets the cadence
            (0.0625, 0.1875), // next slot 0.25
            (0.3125, 0.1875), // next slot 0.5: the cadence holds, not 0.25 from now
            (1.0, 0.0),       // slot 0.75 missed: no sleep, and the cadence starts again at 1.0
            (1.0625, 0.1875), // next slot 1.25, not a rush of frames to catch up on the missed ones
            (1.1875, 0.3125), // woke before the 1.25 slot: the frame after it still waits for 1.5
            (0.0, 0.0),       // a clock that jumped back starts the cadence again
            (0.125, 0.125),
        ];

        foreach (var (now, wait) in steps)
        {
            Assert.Equal(wait, pacer.WaitFrom(now), 9);
        }
    }

    [Fact]
    public void Unpaced_frames_never_wait()
    {
        var pacer = new FramePacer();
        Assert.Equal(0.0, pacer.WaitFrom(0.0));
        Assert.Equal(0.0, pacer.WaitFrom(0.001));
        pacer.Interval = 0.25;
        pacer.WaitFrom(1.0);
        Assert.Equal(0.125, pacer.WaitFrom(1.125), 9);
        pacer.Interval = 0.0;
        Assert.Equal(0.0, pacer.WaitFrom(1.13));
    }
}

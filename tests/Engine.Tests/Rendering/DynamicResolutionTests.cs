/*
 * Feeds frame times to DynamicResolution.Observe and checks the scale that follows. Going down
 * takes one slow frame per step of 0.1; going up takes a run of CalmFramesToRaise frames that
 * would still fit at the next step.
 */
using TuneGarage.Engine;

namespace TuneGarage.Engine.Tests.Rendering;

public class DynamicResolutionTests
{
    private const float Budget = 1f / 60f;

    [Fact]
    public void A_frame_over_budget_lowers_the_scale_at_once_down_to_the_floor()
    {
        var dyn = new DynamicResolution { BudgetSeconds = Budget };

        // 20 ms is over the 16.7 ms budget, so one frame takes the scale from 1 to 0.9.
        dyn.Observe(0.020f);
        Assert.Equal(0.9f, dyn.Scale, 4);

        // Four steps reach 0.5 from 0.9; the other sixteen slow frames must not push it lower.
        for (var i = 0; i < 20; i++)
        {
            dyn.Observe(0.050f);
        }

        Assert.Equal(0.5f, dyn.Scale, 4);
    }

    [Fact]
    public void The_scale_rises_one_step_after_a_run_of_frames_with_room_for_it()
    {
        var dyn = new DynamicResolution { BudgetSeconds = Budget };
        dyn.Observe(0.020f);
        dyn.Observe(0.020f);

        // At 0.8, a 10 ms frame would take 10 × 0.81 / 0.64 = 12.7 ms at 0.9: inside 90 % of 16.7 ms.
        for (var i = 0; i < DynamicResolution.CalmFramesToRaise - 1; i++)
        {
            dyn.Observe(0.010f);
        }

        // One frame short of the run, so the scale has not moved yet.
        Assert.Equal(0.8f, dyn.Scale, 4);
        dyn.Observe(0.010f);
        Assert.Equal(0.9f, dyn.Scale, 4);
    }

    [Fact]
    public void Frames_just_inside_the_budget_without_room_to_grow_hold_the_scale()
    {
        var dyn = new DynamicResolution { BudgetSeconds = Budget };
        dyn.Observe(0.020f);

        // 14 ms at 0.9 would be 14 × 1 / 0.81 = 17.3 ms at full scale: over budget, so no raise.
        for (var i = 0; i < 100; i++)
        {
            dyn.Observe(0.014f);
        }

        Assert.Equal(0.9f, dyn.Scale, 4);
    }
}

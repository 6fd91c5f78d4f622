/*
 * Checks the tutorial mask from opening to closing, and that closing records its key through
 * PlayerDataTutorial. A RecordBed stands behind the save calls, so a test can see both the flag
 * and the write that carries it.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.UI;

public class UIBaseMaskTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_first_press_closes_the_mask_marks_it_done_and_leaves_time_alone(float scale)
    {
        // Running with time both moving and stopped shows that the mask neither pauses the game
        // nor sets it going again.
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        var mask = UIMaskTutorial.Build(Screens.Canvas(), "Mask", "Gacha", "TapToClose", new Vector2(0, -600));
        Time.timeScale = scale;
        int closed = 0;
        mask.Open(() => closed++);
        host.Tick();
        Assert.Equal(scale, Time.timeScale);
        Assert.False(PlayerDataTutorial.CheckTuto("Gacha"));

        // Pressing down is enough to close the mask. The release further on must not run the close
        // action a second time.
        host.PointerDown(new Vector2(900, 1700));
        host.Tick();

        Assert.Equal((1, false, scale), (closed, mask.gameObject.activeSelf, Time.timeScale));
        Assert.True(PlayerDataTutorial.CheckTuto("Gacha"));
        Assert.Contains(bed.Data.Puts, p => p.key == PlayerDataTutorial.datastr);
        host.PointerUp(new Vector2(900, 1700));
        host.Tick();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_close_without_its_action_still_marks_the_mask_done()
    {
        using var host = new HeadlessHost();
        using var bed = new RecordBed();
        var mask = UIMaskTutorial.Build(Screens.Canvas(), "Mask", "Interior", "TapToClose", Vector2.Zero);
        int closed = 0;
        mask.Open(() => closed++);

        // Passing false drops only the caller's action; the tutorial still counts as done.
        mask.Out(false);

        Assert.Equal(0, closed);
        Assert.True(PlayerDataTutorial.CheckTuto("Interior"));
    }
}

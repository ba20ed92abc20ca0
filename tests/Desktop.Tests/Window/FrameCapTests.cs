using SwordArena.Game;

namespace SwordArena.Desktop.Tests.Window;

public class FrameCapTests
{
    [Fact]
    public void The_frame_cap_holds_the_laser_to_900_damage_a_second()
    {
        // The laser burns its base damage once per frame.
        Assert.Equal(900, ShangHaiBiao.JiGuang * GameWindow.FrameCap);
    }
}

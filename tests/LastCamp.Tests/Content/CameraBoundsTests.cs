using System.Numerics;
using LastCamp.Content;
using LastCamp.Content.Tables;
using LastCamp.Host;

namespace LastCamp.Tests.Content;

[Collection(SharedHostCollection.Name)]
public class CameraBoundsTests
{
    /// <summary>
    /// The character pinned to a corner of the field until the camera has caught up with it (and been
    /// stopped by its bounds): its figure, from its feet to the top of its head, stays between the top
    /// bar and the ammunition panel, and the view never shows past the field's sides.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, "720")]
    [InlineData(3, 1, -1, "720")]
    [InlineData(3, -1, -1, "720")]
    [InlineData(4, -1, 1, "720")]
    [InlineData(2, 1, 1, "1080")]
    [InlineData(5, -1, -1, "1080")]
    public void At_every_edge_the_character_stays_in_the_part_of_the_screen_the_hud_leaves_free(int stage, int sx, int sy, string resolution)
    {
        var rig = new ContentRig("Ingame", stage);
        rig.Host.Frame();
        LastCamp.Foundation.Global.SetResolution(resolution);
        rig.Manager!.gameCamera!.pixelsPerUnit = (int)(LastCamp.Foundation.Global.ppu * 200f);
        // The stage object was built before the resolution changed: its bounds are built again for it.
        var (xl, yl) = Stages.CameraLimits(StageTable.All[stage], LastCamp.Foundation.Global.ppu);
        rig.Manager.mapInfo!.xLimit = xl;
        rig.Manager.mapInfo.yLimit = yl;
        var s = StageTable.All[stage];
        var player = rig.Manager.player!;
        var corner = new Vector3(sx * (s.Width / 2 - 0.3f), sy * (s.Height / 2 - 0.3f), 0f);
        for (int i = 0; i < 240; i++)
        {
            player.Invincible = 10f;
            player.transform.position = corner;
            rig.Host.Frame();
        }
        var camera = rig.Manager.gameCamera!;
        var view = camera.viewSize;
        var c = camera.center;
        float Screen(float y) => (y - c.Y) / view.Y * Canvas.ReferenceHeight + Canvas.ReferenceHeight / 2; // canvas units from the bottom
        Assert.InRange(Screen(corner.Y - Stages.FigureBottom), LastCamp.Content.Scenes.IngameScene.BottomHudHeight - 1f, Canvas.ReferenceHeight);
        Assert.InRange(Screen(corner.Y + Stages.FigureTop), 0f, Canvas.ReferenceHeight - LastCamp.Content.Scenes.IngameScene.TopHudHeight + 1f);
        Assert.InRange(c.X - view.X / 2, -s.Width / 2 - 0.01f, s.Width / 2);
        Assert.InRange(c.X + view.X / 2, -s.Width / 2, s.Width / 2 + 0.01f);
        rig.AssertNoErrors();
    }
}

using Holdout.Engine.UI;
using Holdout.Game.Menus.WorldMap;

namespace Holdout.Game.Tests.Menus.WorldMap;

/// <summary>The map's layout over windows of every shape: the picture covers them, the places stay clear of the bars.</summary>
[Collection(GameStatics.Collection)]
public sealed class WorldMapLayoutTests
{
    /// <summary>The top bar's pills end 90 units down; its strip is a little taller.</summary>
    private const float TopBar = 100f;

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 1024, true)]
    [InlineData(1200, 1200, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(3840, 1080, true)]
    // Taller than square: the city spans the width, with night above and below it.
    [InlineData(800, 1000, false)]
    public void The_city_covers_the_window_and_every_marker_and_name_stays_between_the_top_bar_and_the_dock(int width, int height, bool covered)
    {
        using var world = new WorldMapWorld();
        world.World.Screen.Resize(width, height);
        world.Show();
        world.World.UI.RefreshLayout();
        var canvas = world.World.UI.CanvasSize;

        var map = world.View.Map.CanvasRect;
        const float pixel = 0.01f;
        Assert.True(map.Left <= pixel && map.Right >= canvas.X - pixel, $"the city leaves the window's sides uncovered: {map} on {canvas}");
        Assert.True(covered == (map.Top <= pixel && map.Bottom >= canvas.Y - pixel), $"the city covers the window's height: {map} on {canvas}");
        Assert.Equal(canvas.Y / 2f, map.Center.Y, 2);
        var dock = world.View.WeaponShop.RectTransform.CanvasRect.Top;
        var quickPlay = world.View.QuickPlay.RectTransform.CanvasRect;
        Assert.True(world.View.Setting.RectTransform.CanvasRect.Right + 20f < quickPlay.Left, "the dock runs into quick play");
        Assert.Equal(3, world.Markers().Count);
        foreach (var marker in world.World.FindObjectsOfType<CSLevelChoose>())
        {
            var pin = ((RectTransform)marker.Transform).CanvasRect;
            var name = ((RectTransform)marker.Transform.Parent!.Find("Label")!).CanvasRect;
            // The marker bobs between its place and Drop under it.
            var top = pin.Top - (marker.Transform.LocalPosition.Y + CSLevelChoose.Drop);
            Assert.True(top >= TopBar, $"{marker.Transform.Parent.GameObject.Name} reaches under the top bar: {top}");
            Assert.True(name.Bottom <= quickPlay.Top - 10f && name.Bottom <= dock - 10f, $"{marker.Transform.Parent.GameObject.Name}'s name sinks under the dock: {name.Bottom} against {dock}");
            Assert.True(pin.Left >= 0f && pin.Right <= canvas.X && name.Left >= 0f && name.Right <= canvas.X, $"{marker.Transform.Parent.GameObject.Name} leaves the window");
        }
    }
}

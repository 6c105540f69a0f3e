/*
 * Checks the arithmetic that turns anchors, pivot, position and size into a box on the canvas, and
 * the mapping between window and canvas points. NewRect sets up a rectangle from plain numbers,
 * and AssertBox compares its canvasBox exactly, without a tolerance. A rectangle with no parent is
 * laid out in the 1080 x 1920 canvas, whose origin is the lower left corner.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class UiLayoutTests
{
    static Rect NewRect(SceneObject? parent, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY)
    {
        var rect = new SceneObject("R", parent).AddComponent<Rect>().Anchor(minX, minY, maxX, maxY);
        rect.pivot = new Vector2(pivotX, pivotY);
        rect.anchoredPosition = new Vector2(posX, posY);
        rect.sizeDelta = new Vector2(sizeX, sizeY);
        return rect;
    }

    static void AssertBox(Box box, float x, float y, float width, float height) =>
        Assert.Equal((x, y, width, height), (box.x, box.y, box.width, box.height));

    /// <summary>
    /// Size is added to the span between the anchors, and the pivot is the point that the position
    /// places. In the fourth case the anchor is the top left corner (0, 1920), so the box's top
    /// left is at (20, 1890) and its lower edge at 1890 - 50 = 1840.
    /// </summary>
    [Theory]
    // anchors min/max, pivot, anchored position, size delta -> box on the 1080 x 1920 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 440, 910, 200, 100)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 0.5f, 0, 0, 200, 100, 340, 910, 200, 100)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -100, -200, 50, 100, 980, 1720)]
    [InlineData(0, 1, 0, 1, 0, 1, 20, -30, 300, 50, 20, 1840, 300, 50)]
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 10, -40, 80, 20, 10, 1040, 80)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 30, -20, 0, 0, 30, -20, 1080, 1920)]
    public void Anchors_pivot_position_and_size_place_a_rectangle_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Rect>().Fill();
        var rect = NewRect(canvas.sceneObject, minX, minY, maxX, maxY, pivotX, pivotY, posX, posY, sizeX, sizeY);
        AssertBox(rect.canvasBox, x, y, width, height);
    }

    [Fact]
    public void A_child_lays_out_in_its_parent_and_scales_with_it_around_the_parents_pivot()
    {
        var panel = NewRect(null, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100);
        var corner = NewRect(panel.sceneObject, 1, 1, 1, 1, 1, 1, 0, 0, 50, 50);
        var fill = new SceneObject("Fill", panel.sceneObject).AddComponent<Rect>().Fill();
        AssertBox(corner.canvasBox, 590, 960, 50, 50);

        // The panel shrinks around its centre (540, 960), so the corner's right edge moves from
        // 640 to 590 and its top from 1010 to 985.
        panel.transform.SetLocalScale(0.5f);
        AssertBox(fill.canvasBox, 490, 935, 100, 50);
        AssertBox(corner.canvasBox, 565, 960, 25, 25);

        // The corner grows from its own pivot, the top right at (590, 985). The factors multiply,
        // 0.5 * 2, so it is 50 wide again and reaches left to 540.
        corner.transform.SetLocalScale(2f);
        AssertBox(corner.canvasBox, 540, 935, 50, 50);
    }

    /// <summary>
    /// One scale serves both axes and the spare room is split evenly: a 1920 wide window leaves
    /// bars of 420 at each side, and a 2400 high one bars of 240 above and below, so screen y 240
    /// is canvas y 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 0, 0)]
    [InlineData(540, 960, 270, 480, 540, 960)]
    [InlineData(1920, 1920, 960, 960, 540, 960)]
    [InlineData(1080, 2400, 540, 240, 540, 0)]
    public void The_canvas_fits_the_window_letterboxed(int width, int height, float screenX, float screenY, float canvasX, float canvasY)
    {
        Screen.SetSize(width, height);
        try
        {
            var canvas = Canvas.ScreenToCanvas(new Vector2(screenX, screenY));
            Assert.Equal((canvasX, canvasY), (canvas.X, canvas.Y));
            Assert.Equal(new Vector2(screenX, screenY), Canvas.CanvasToScreen(canvas));
        }
        finally
        {
            // The screen size is static, so it is put back even when an assertion fails; otherwise
            // later tests would run in the wrong window.
            Screen.SetSize(1080, 1920);
        }
    }
}

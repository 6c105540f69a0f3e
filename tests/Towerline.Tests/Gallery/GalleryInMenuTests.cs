/*
 * Drives the gallery inside the real menu, from the shop card that opens it to the way back, once
 * by button presses and once by pad. Both tests begin with OpenGallery, which buys the exhibit in
 * the store, builds the menu on that store and presses its way through the shop. They take the
 * gallery from its static instance only after that, then step frames so that a swap or a turn can
 * run before they read the result.
 */
using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Menu;

namespace Towerline.Tests.Gallery;

public sealed class GalleryInMenuTests
{
    /// <summary>The real menu with the third exhibit bought, and the gallery opened on it from the shop.</summary>
    static MenuDriver OpenGallery()
    {
        var store = new MemoryPreferenceStore();
        // Exhibits count from 0, so 2 is the third; the same 2 is in the card's path and in the
        // tileset the tests expect. It is stored before the menu is made, so the menu starts with
        // the exhibit bought.
        store.SetInt(Name.key(Name.exhibit, 2), 1);
        var menu = new MenuDriver(store);
        menu.Press("Canvas/Menu/Shop");
        menu.Press("Canvas/Shop/Body/ExhibitsTab");
        menu.Press("Canvas/Shop/Body/Exhibits/Content/2/Card");
        return menu;
    }

    [Fact]
    public void A_bought_exhibit_opens_the_gallery_on_its_tileset_in_the_real_menu_and_back_returns_to_the_shop()
    {
        using var menu = OpenGallery();
        Assert.True(menu.Shown("Canvas/Gallery"));

        var gallery = Towerline.Gallery.instance!;
        Assert.Same(Data.instance!.tilesets[2], gallery.tileset);
        // Mesh counts levels from 1 and Trivia counts buildings from 0: both lines mean the first
        // building.
        Assert.Same(Buildings.Mesh(2, 1), gallery.meshOut.GetComponent<MeshRenderer>()!.mesh);
        Assert.Equal(GalleryScene.Trivia(2, 0), menu.host.Label("Canvas/Gallery/Card/TriviaPanel/Trivia/Content/Text"));
        // Its models are drawn in its own view, not by the menu's camera.
        Assert.DoesNotContain(gallery.meshOut.GetComponent<MeshRenderer>()!, MeshRenderer.visible);

        menu.Press("Canvas/Gallery/Card/Next");
        // Gives the swap time to end before the label is read.
        menu.host.StepSeconds(2);
        Assert.Equal(GalleryScene.Trivia(2, 1), menu.host.Label("Canvas/Gallery/Card/TriviaPanel/Trivia/Content/Text"));

        menu.Press("Canvas/Gallery/Card/Back");
        Assert.False(menu.Shown("Canvas/Gallery"));
        Assert.True(menu.Shown("Canvas/Shop"));
    }

    [Fact]
    public void A_pads_shoulders_step_the_gallery_its_right_stick_turns_the_building_and_east_goes_back_to_the_shop()
    {
        using var menu = OpenGallery();
        var gallery = Towerline.Gallery.instance!;
        const string trivia = "Canvas/Gallery/Card/TriviaPanel/Trivia/Content/Text";

        var model = gallery.meshOut.transform;
        var resting = model.localRotation;
        menu.host.SetPadAxis(PadAxis.RightX, 1);
        menu.host.Step(30);
        Assert.NotEqual(resting, model.localRotation);
        menu.host.SetPadAxis(PadAxis.RightX, 0);
        menu.host.StepSeconds(3);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // above 0.9999 means within about 1.6 degrees.
        Assert.True(Quaternion.Dot(resting, model.localRotation) > 0.9999f, "the building turns back when the stick is let go");

        menu.host.PressPadButton(PadButton.RightShoulder);
        menu.host.StepSeconds(2);
        Assert.Equal(GalleryScene.Trivia(2, 1), menu.host.Label(trivia));
        // The shop's tabs under the gallery stay as they were.
        Assert.True(menu.Shown("Canvas/Shop/Body/Exhibits"));
        menu.host.PressPadButton(PadButton.LeftShoulder);
        menu.host.StepSeconds(2);
        Assert.Equal(GalleryScene.Trivia(2, 0), menu.host.Label(trivia));

        // East must close only the gallery: the shop beneath it is still shown afterwards.
        menu.host.PressPadButton(PadButton.East);
        Assert.False(menu.Shown("Canvas/Gallery"));
        Assert.True(menu.Shown("Canvas/Shop"));
    }
}

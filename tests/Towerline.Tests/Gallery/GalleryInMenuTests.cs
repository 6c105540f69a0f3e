/*
 * Walks the assembled menu from the shop to the gallery and back, with real presses on each
 * button. A preference written before the menu is built makes exhibit 2 owned, so pressing its
 * card must open the gallery on tileset 2 instead of leaving the shop in place.
 */
using Towerline.Platform;
using Towerline.Tests.Menu;

namespace Towerline.Tests.Gallery;

public sealed class GalleryInMenuTests
{
    [Fact]
    public void A_bought_exhibit_opens_the_gallery_on_its_tileset_in_the_real_menu_and_back_returns_to_the_shop()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.key(Name.exhibit, 2), 1);
        using var menu = new MenuDriver(store);
        menu.Press("Canvas/Menu/Shop");
        menu.Press("Canvas/Shop/Body/ExhibitsTab");
        menu.Press("Canvas/Shop/Body/Exhibits/Content/2/Card");
        Assert.True(menu.Shown("Canvas/Gallery"));

        // The enclosing namespace ends in Gallery, so the class needs its qualified name. Mesh
        // levels count from 1 and trivia from 0: Mesh(2, 1) and Trivia(2, 0) belong to the same
        // first building.
        var gallery = Towerline.Gallery.instance!;
        Assert.Same(Data.instance!.tilesets[2], gallery.tileset);
        Assert.Same(Buildings.Mesh(2, 1), gallery.meshOut.GetComponent<MeshRenderer>()!.mesh);
        Assert.Equal(GalleryScene.Trivia(2, 0), menu.host.Label("Canvas/Gallery/Card/TriviaPanel/Trivia/Content/Text"));
        // Its models are drawn in its own view, not by the menu's camera.
        Assert.DoesNotContain(gallery.meshOut.GetComponent<MeshRenderer>()!, MeshRenderer.visible);

        menu.Press("Canvas/Gallery/Card/Next");
        menu.host.StepSeconds(2);
        Assert.Equal(GalleryScene.Trivia(2, 1), menu.host.Label("Canvas/Gallery/Card/TriviaPanel/Trivia/Content/Text"));

        menu.Press("Canvas/Gallery/Card/Back");
        Assert.False(menu.Shown("Canvas/Gallery"));
        Assert.True(menu.Shown("Canvas/Shop"));
    }
}

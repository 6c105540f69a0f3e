/*
 * Checks that a ModelView keeps the models and lights below it apart from those of the scene, and
 * how it projects world points onto the canvas. Run builds one scene holding both kinds and hands
 * back the parts in a Stage. The tests then read the static lists of visible renderers and views,
 * or call WorldToCanvas with points whose place can be worked out by hand.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class ModelViewTests
{
    sealed class Stage
    {
        public ModelView view = null!;
        public MeshRenderer inView = null!, inScene = null!;
        public Light viewLight = null!, sceneLight = null!;
    }

    static (HeadlessHost host, Stage stage) Run()
    {
        // Created before the host, because the callback below fills its fields while the scene is
        // being built.
        var stage = new Stage();
        var host = TestScenes.Run(w =>
        {
            var sceneModel = new SceneObject("Model");
            stage.inScene = sceneModel.AddComponent<MeshRenderer>();
            stage.sceneLight = sceneModel.AddComponent<Light>();
            w.AddRoot(sceneModel);

            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Rect>().Fill();
            canvas.AddComponent<Canvas>();
            var viewObject = new SceneObject("View", canvas);
            var rect = viewObject.AddComponent<Rect>();
            rect.sizeDelta = new Vector2(400, 200);
            stage.view = viewObject.AddComponent<ModelView>();
            stage.view.orthographicSize = 1f;
            var model = new SceneObject("Building", viewObject);
            stage.inView = model.AddComponent<MeshRenderer>();
            stage.viewLight = new SceneObject("Light", viewObject).AddComponent<Light>();
            stage.view.light = stage.viewLight;
            w.AddRoot(canvas);
        });
        host.Step();
        return (host, stage);
    }

    [Fact]
    public void Models_and_lights_under_a_view_belong_to_it_and_not_to_the_scene()
    {
        var (_, stage) = Run();
        Assert.Equal([stage.inView], stage.view.models);
        Assert.Equal([stage.inScene], MeshRenderer.visible);
        Assert.Same(stage.sceneLight, Light.main);
        Assert.Equal([stage.view], ModelView.visible);

        stage.inView.sceneObject.SetActive(false);
        Assert.Empty(stage.view.models);
        stage.inView.sceneObject.SetActive(true);
        // The model inside was switched on again just before, so hiding its view must not let it
        // slip into the scene's list.
        stage.view.sceneObject.SetActive(false);
        Assert.Empty(ModelView.visible);
        Assert.Equal([stage.inScene], MeshRenderer.visible);
    }

    [Fact]
    public void The_eye_maps_its_height_onto_the_rectangle_and_a_scaled_panel_shrinks_the_picture()
    {
        var (_, stage) = Run();
        // 400 x 200 centred on the canvas; half-height 1 unit means 100 canvas units per unit.
        Assert.Equal(new Vector2(540, 960), stage.view.WorldToCanvas(Vector3.Zero));
        // One unit right and half a unit up give 540 + 100 and 960 + 50; the depth of 3 has no
        // effect.
        Assert.Equal(new Vector2(640, 1010), stage.view.WorldToCanvas(new Vector3(1, 0.5f, 3)));

        // Turned 90 degrees about Y, the eye looks along +X and has +Z on its left, so the point
        // lands at 540 - 100 = 440.
        stage.view.eyeRotation = Rotation.Euler(0, 90, 0);
        var side = stage.view.WorldToCanvas(new Vector3(0, 0, 1));
        Assert.Equal(440, side.X, 3);

        stage.view.eyeRotation = Quaternion.Identity;
        // TransformPoint applies the halved scale, so the offsets of 100 and 50 canvas units
        // become 50 and 25.
        stage.view.transform.SetLocalScale(0.5f);
        Assert.Equal(new Vector2(590, 985), stage.view.WorldToCanvas(stage.view.transform.TransformPoint(new Vector3(1, 0.5f, 0))));
    }
}

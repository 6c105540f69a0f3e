/*
 * Checks the geometry behind pointing at things: the camera's conversion between screen and world,
 * and the distances rays report to mesh colliders. The camera tests go from a screen point to a
 * ray and back again. The collider tests either ask one collider directly through `Intersect`,
 * which gives -1 for a miss, or build a running scene and go through `Physics.Raycast`, which
 * looks for the nearest hit.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class CameraTests
{
    static Camera NewCamera(Vector3 position, Quaternion rotation)
    {
        // The screen size is static and has to be known before points are converted. An
        // orthographic size of 5 is half the view's height, so half its width is 5 * 1080 / 1920 =
        // 2.8125 and one unit covers 192 pixels.
        Screen.SetSize(1080, 1920);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 5;
        camera.transform.localPosition = position;
        camera.transform.localRotation = rotation;
        return camera;
    }

    [Theory]
    [InlineData(540, 960, 0, 0)]
    [InlineData(0, 0, -2.8125f, -5)]
    [InlineData(1080, 1920, 2.8125f, 5)]
    [InlineData(1080, 960, 2.8125f, 0)]
    public void A_screen_point_casts_a_ray_along_the_view_through_the_matching_world_point(float sx, float sy, float wx, float wy)
    {
        var camera = NewCamera(new Vector3(0, 0, -10), Quaternion.Identity);
        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        Assert.Equal(Vector3.UnitZ, ray.direction);
        Assert.Equal((wx, wy), (ray.origin.X, ray.origin.Y));
        var onScreen = camera.WorldToScreenPoint(new Vector3(wx, wy, 4));
        // The third value is the depth along the view: a point at z = 4 is 14 in front of a camera
        // at z = -10.
        Assert.Equal((sx, sy, 14f), (onScreen.X, onScreen.Y, onScreen.Z));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 1700)]
    [InlineData(1000, 250)]
    public void A_turned_camera_maps_points_on_its_rays_back_to_the_same_screen_point(float sx, float sy)
    {
        var camera = NewCamera(new Vector3(1, 6, -7), Rotation.Euler(35, -20, 0));
        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        // The rays of an orthographic camera are parallel, so the direction is the camera's own
        // forward wherever the screen point lies.
        Assert.Equal(camera.transform.forward.Y, ray.direction.Y, 5);
        Assert.True(ray.direction.Y < 0, "tilting about x by a positive angle looks down");
        // Any point along the ray has to land on the pixel it came from; 60 units out is far
        // enough for a slanted direction to show.
        var back = camera.WorldToScreenPoint(ray.GetPoint(60));
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }
}

public sealed class RaycastTests
{
    /// <summary>A unit cube that rays hit where it is drawn.</summary>
    static MeshCollider Box(SceneObject parent, string name, Vector3 position, float turnY = 0, float scaleX = 1)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = position;
        o.transform.localRotation = Rotation.Euler(0, turnY, 0);
        o.transform.localScale = new Vector3(scaleX, 1, 1);
        var cube = new MeshBuilder();
        cube.Box(Vector3.Zero, Vector3.One, Color.white);
        // The renderer gets its mesh before the collider is added, and the collider is hit where
        // that mesh is.
        o.AddComponent<MeshRenderer>().mesh = cube.Build(name);
        return o.AddComponent<MeshCollider>();
    }

    [Theory]
    [InlineData(0, 1, 9.5f)]
    [InlineData(0, 2, 9f)]
    [InlineData(90, 2, 9.5f)]
    [InlineData(45, 1, 9.29289f)]
    public void A_ray_measures_the_distance_to_a_turned_and_stretched_box(float turnY, float scaleX, float distance)
    {
        // The ray starts 10 from the centre. A plain cube is met at 9.5 and one stretched to 2
        // along x at 9. Turned by 90 degrees, the stretched side lies along z and the distance is
        // 9.5 again; at 45 degrees an edge points at the ray, 0.70711 from the centre, which
        // leaves 9.29289.
        var box = Box(new SceneObject("Root"), "Box", Vector3.Zero, turnY, scaleX);
        Assert.Equal(distance, box.Intersect(new Ray(new Vector3(-10, 0, 0), Vector3.UnitX)), 4);
    }

    [Fact]
    public void The_ray_cast_returns_the_nearest_shown_box_and_misses_elsewhere()
    {
        MeshCollider near = null!, far = null!;
        var host = TestScenes.Run(w =>
        {
            var root = new SceneObject("Root");
            far = Box(root, "Far", new Vector3(0, 0, 5));
            near = Box(root, "Near", Vector3.Zero);
            w.AddRoot(root);
        });
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal((near.sceneObject, 9.5f), (hit.sceneObject, hit.distance));

        // Hiding the near box uncovers the one behind it, so inactive objects do not stop a ray.
        near.sceneObject.SetActive(false);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal(far.sceneObject, hit.sceneObject);

        Assert.False(Physics.Raycast(new Ray(new Vector3(3, 0, -10), Vector3.UnitZ), out _));
        // Both boxes lie behind this ray's start, which must not count as a hit.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, -10), -Vector3.UnitZ), out _));
        // Nothing else uses the host after the scene is built, so this keeps it from being
        // collected while rays are still cast.
        GC.KeepAlive(host);
    }

    [Theory]
    // where the ray starts (x, y; it goes along +z from z = -10) -> the distance to the hit, or -1 for a miss
    [InlineData(0f, 1.5f, 9.9f)]     // the spire, 0.2 wide on a turned object
    [InlineData(0.8f, 1.5f, -1f)]    // the air beside the spire, inside the bounds
    [InlineData(0.8f, 0.2f, 9f)]     // the wide base
    [InlineData(3f, 0.2f, -1f)]
    public void A_mesh_collider_is_hit_only_where_its_triangles_are(float x, float y, float distance)
    {
        var shape = new MeshBuilder();
        shape.Box(new Vector3(0, 0.25f, 0), new Vector3(2, 0.5f, 2), Color.white);
        shape.Box(new Vector3(0, 1.5f, 0), new Vector3(0.2f, 2f, 0.2f), Color.white);
        var tower = new SceneObject("Tower");
        tower.transform.localRotation = Rotation.Euler(0, 90, 0);
        tower.AddComponent<MeshRenderer>().mesh = shape.Build("Tower");
        var collider = tower.AddComponent<MeshCollider>();
        // The ray meets the base 1 in front of the centre, at 9, and the spire 0.1 in front, at
        // 9.9. At x = 0.8 and y = 1.5 it passes inside the bounds of the whole mesh but crosses no
        // triangle.
        Assert.Equal(distance, collider.Intersect(new Ray(new Vector3(x, y, -10), Vector3.UnitZ)), 4);
    }
}

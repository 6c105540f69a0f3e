using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The desktop's extra ways through the gallery: the Left and Right keys step like the buttons,
/// and a drag with the right mouse button (or the wheel) turns the resting building about its
/// vertical axis; it eases back when let go. Escape reaches Back through the scene's navigator.
/// </summary>
public sealed class GalleryControls : Component
{
    /// <summary>Degrees of turn per pixel of drag, and per notch of the wheel.</summary>
    const float degreesPerPixel = 0.5f, degreesPerNotch = 20f;
    /// <summary>A wheel turn stays this long before it eases back, so a few notches add up.</summary>
    const float wheelHold = 0.6f;
    const int rightButton = 1;

    public Gallery gallery = null!;

    float turn, applied, holdLeft;
    float lastX;

    /// <summary>After the gallery, so that a turn applies to the building it has just put to rest.</summary>
    public override int executionOrder => 10;

    protected override void OnShown() => turn = applied = holdLeft = 0;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Left)) gallery.previous();
        if (Input.GetKeyDown(Key.Right)) gallery.next();
        Turn();
    }

    void Turn()
    {
        // A swap gives the resting model a new building with its own turn.
        if (gallery.swap != Gallery.Direction.None)
        {
            turn = applied = holdLeft = 0;
            return;
        }
        float x = Input.mousePosition.X;
        if (Input.GetMouseButton(rightButton) && !Input.GetMouseButtonDown(rightButton)) turn -= (x - lastX) * degreesPerPixel;
        lastX = x;
        if (Input.wheel != 0)
        {
            turn += Input.wheel * degreesPerNotch;
            holdLeft = wheelHold;
        }
        holdLeft -= Time.deltaTime;
        if (!Input.GetMouseButton(rightButton) && holdLeft <= 0)
        {
            turn -= turn * MathF.Min(1f, Default.gallerySpeed * Time.deltaTime);
            if (MathF.Abs(turn) < Default.tolerance) turn = 0;
        }
        if (turn == applied) return;
        var model = gallery.meshOut.transform;
        model.localRotation = Rotation.Euler(0, turn - applied, 0) * model.localRotation;
        applied = turn;
    }
}

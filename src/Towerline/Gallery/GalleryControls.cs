using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The desktop's extra ways through the gallery: the Left and Right keys and a pad's shoulders
/// step like the buttons, and a drag with the right mouse button, the wheel or a pad's right stick
/// turns the resting building about its vertical axis; it eases back when let go. Escape reaches
/// Back through the scene's navigator.
/// </summary>
public sealed class GalleryControls : Component, IDirectionUser
{
    /// <summary>Degrees of turn per pixel of drag, per notch of the wheel, and per second of the stick pushed all the way.</summary>
    const float degreesPerPixel = 0.5f, degreesPerNotch = 20f, degreesPerStickSecond = 180f;
    /// <summary>A wheel turn stays this long before it eases back, so a few notches add up.</summary>
    const float wheelHold = 0.6f;
    const int rightButton = 1;

    public Gallery gallery = null!;

    float turn, applied, holdLeft;
    float lastX;

    /// <summary>After the gallery, so that a turn applies to the building it has just put to rest.</summary>
    public override int executionOrder => 10;

    protected override void OnShown()
    {
        turn = applied = holdLeft = 0;
        KeyboardFocus.AddDirectionUser(this);
    }

    protected override void OnHidden() => KeyboardFocus.RemoveDirectionUser(this);

    public bool takesArrowKeys => true;

    public bool takesPadDirections => false;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Left) || Pads.GetButtonDown(PadButton.LeftShoulder)) gallery.previous();
        if (Input.GetKeyDown(Key.Right) || Pads.GetButtonDown(PadButton.RightShoulder)) gallery.next();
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
        float stick = Pads.rightStick.X;
        // The stick turns the building the way a drag toward it does.
        turn -= stick * degreesPerStickSecond * Time.deltaTime;
        holdLeft -= Time.deltaTime;
        if (!Input.GetMouseButton(rightButton) && stick == 0 && holdLeft <= 0)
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

using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// A pad's way to pick a field for an armed power-up, where the mouse clicks one: the D-pad or the
/// stick moves a marker over the board the way the tiles would go, and the south button uses the
/// power-up there. The marker shows only while a power-up is armed, the game runs and the pad is in use.
/// </summary>
public sealed class PadPicker : Component
{
    const float pulseSpeed = 5f, pulseSize = 0.08f;

    /// <summary>An interface element kept over the picked field.</summary>
    public WorldLabel marker = null!;

    Controls controls = null!;
    Board board = null!;
    int row, col;

    /// <summary>After the controls' start, which finds the board.</summary>
    public override int executionOrder => 10;

    protected override void OnStart()
    {
        controls = GetComponent<Controls>()!;
        board = controls.board;
        row = col = board.size / 2;
    }

    protected override void OnUpdate()
    {
        bool picking = (controls.isAdvance || controls.isClean) && Input.padInUse
            && controls.playing && Tutorial.instance is not { isActive: true };
        marker.sceneObject.SetActive(picking);
        if (!picking) return;
        // The tiles' Up goes to row 0 and their Left to column 0.
        if (Pads.GetDirectionDown(PadButton.Up)) row--;
        if (Pads.GetDirectionDown(PadButton.Down)) row++;
        if (Pads.GetDirectionDown(PadButton.Left)) col--;
        if (Pads.GetDirectionDown(PadButton.Right)) col++;
        row = Math.Clamp(row, 0, board.size - 1);
        col = Math.Clamp(col, 0, board.size - 1);
        var field = board.fields[row * board.size + col];
        marker.worldPosition = plateTop(field);
        marker.transform.localScale = new Vector3(1f + pulseSize * MathF.Sin(Time.unscaledTime * pulseSpeed));
        // A widget in the focus ring takes the press itself.
        if (Pads.GetButtonDown(PadButton.South) && KeyboardFocus.current == null) controls.pick(field);
    }

    /// <summary>The middle of the top of the field's plate, where the player sees the field (its origin lies lower, inside the board).</summary>
    static Vector3 plateTop(Field field)
    {
        var plate = field.mesh;
        var (min, max) = plate.GetComponent<MeshRenderer>()!.mesh!.Bounds();
        return Vector3.Transform(new Vector3((min.X + max.X) * 0.5f, max.Y, (min.Z + max.Z) * 0.5f), plate.transform.localToWorld);
    }
}

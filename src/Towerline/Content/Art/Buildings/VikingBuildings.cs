using Towerline.Platform;

namespace Towerline;

static class VikingBuildings
{
    static readonly Color wall = Color.Hex(0xE8DCC0), roof = Color.Hex(0xB04A30);

    public static void Draw(Sketch s, int level)
    {
        float h = 0.15f + 0.185f * level;
        float w = 0.3f + 0.04f * level;
        s.Block(0, Plates.top, 0, w, h * 0.7f, w, wall);
        s.Hip(0, Plates.top + h * 0.7f, 0, w + 0.04f, h * 0.3f, w + 0.04f, roof);
    }
}

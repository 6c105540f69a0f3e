using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>A clipped, scrolling view over a list's content, with the list component that fills it with rows.</summary>
public static class ListViews
{
    public static T Build<T>(SceneObject parent, string name, Vector2 position, Vector2 size, Template row) where T : RecyclingList, new()
    {
        var o = new SceneObject(name, parent);
        UiKit.Place(o, new Vector2(0.5f, 0.5f), position, size);
        // A clear backing, so that the gaps between rows take the drags too.
        var backing = o.AddComponent<Image>();
        backing.color = Color.clear;
        var view = o.AddComponent<ScrollView>();
        var content = new SceneObject("Content", o).AddComponent<Rect>().Anchor(0, 1, 1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        view.content = content;
        return o.Add(new T { content = content, template = row });
    }
}

using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class LabelTextTests
{
    /// <summary>Texts given in turn; a leading '#' gives the rest as characters, otherwise as a string.</summary>
    [Theory]
    [InlineData("#04:59.983", "#04:59.966")]
    [InlineData("#123456789012345678901234", "#7")]
    [InlineData("#1024", "Score", "#8")]
    [InlineData("Moves", "#1499", "")]
    [InlineData("#", "#12")]
    public void A_label_shows_the_last_text_given_whether_string_or_characters(params string[] given)
    {
        var label = new SceneObject("Label").AddComponent<Label>();
        foreach (var g in given)
        {
            bool asCharacters = g.StartsWith('#');
            var text = asCharacters ? g[1..] : g;
            if (asCharacters) label.SetText(text.ToCharArray());
            else label.text = text;
            Assert.Equal(text, label.chars.ToString());
            Assert.Equal(text, label.text);
            // Read twice: the string made from the characters is kept, not remade.
            Assert.Same(label.text, label.text);
        }
    }
}

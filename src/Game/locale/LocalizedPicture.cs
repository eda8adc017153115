using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Shows a picture with words in it (a banner, a count-down word) in the language in use: the image beside it
/// takes the picture's form for that language whenever it is shown and whenever the language changes.
/// </summary>
public class LocalizedPicture : LanguageFollower
{
    /// <summary>The picture's path under "Textures/", without the language.</summary>
    public string picture = "";

    /// <summary>Shows <paramref name="path"/> (under "Textures/") now and after every language change.</summary>
    public void Show(string path)
    {
        picture = path;
        Apply();
    }

    protected override void Apply()
    {
        var image = GetComponent<Image>();
        if (picture.Length == 0 || image == null) return;
        var sprite = world.resources.LoadSprite("Textures/" + picture + "." + Localization.language);
        if (sprite != null) image.sprite = sprite;
    }
}

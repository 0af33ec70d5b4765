namespace Moonhike.Engine;

/// <summary>The screen layer's generated pictures: a rounded panel for sliced images, a circle, a ring and the icons.</summary>
public static class Sprites
{
    public const int IconSize = 128;

    /// <summary>Corner radius of <see cref="panel"/>, which is also its border.</summary>
    public const float PanelRadius = 40f;

    static readonly Lazy<Sprite> panelPicture = new(() =>
    {
        var p = new SpritePainter(128, 128);
        p.RoundedBox(0, 0, 128, 128, PanelRadius, Color.white);
        return p.ToSprite("panel", PanelRadius);
    });

    static readonly Lazy<Sprite> circlePicture = new(() =>
    {
        var p = new SpritePainter(128, 128);
        p.Circle(64, 64, 63.5f, Color.white);
        return p.ToSprite("circle");
    });

    static readonly Lazy<Sprite> ringPicture = new(() =>
    {
        var p = new SpritePainter(128, 128);
        p.Ring(64, 64, 63.5f, 12f, Color.white);
        return p.ToSprite("ring");
    });

    static readonly Lazy<Sprite>[] icons = BuildIconTable();

    /// <summary>A white rounded rectangle; draw it sliced so the corners keep their radius at any size.</summary>
    public static Sprite panel => panelPicture.Value;

    public static Sprite circle => circlePicture.Value;

    /// <summary>A white ring 12 pixels wide on a 128-pixel circle.</summary>
    public static Sprite ring => ringPicture.Value;

    public static Sprite Icon(UiIcon icon)
    {
        int i = (int)icon;
        if ((uint)i >= (uint)icons.Length) throw new ArgumentOutOfRangeException(nameof(icon));
        return icons[i].Value;
    }

    static Lazy<Sprite>[] BuildIconTable()
    {
        var all = Enum.GetValues<UiIcon>();
        var table = new Lazy<Sprite>[all.Length];
        foreach (var icon in all)
        {
            var which = icon;
            table[(int)icon] = new Lazy<Sprite>(() =>
            {
                var p = new SpritePainter(IconSize, IconSize);
                IconPainter.Paint(which, p);
                return p.ToSprite("icon " + which);
            });
        }
        return table;
    }
}

namespace Assets.Scripts.Content.Icons;

/// <summary>
/// The interface's icon set, drawn from shapes into the sprite atlas by name: resources and
/// rewards, the badges over buildings, the kit's plain shapes and the buttons' glyphs.
/// </summary>
public static class Icons
{
    public static void Register()
    {
        ResourceIcons.Register();
        StatusIcons.Register();
        KitSprites.Register();
        ControlIcons.Register();
    }
}

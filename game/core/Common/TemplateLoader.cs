namespace Assets.Scripts.Common;

/// <summary>
/// How the screens make objects from templates: interface pieces ("UI/TaskButton", "UI/TipIcon")
/// and models alike come from the one template folder, with the house model standing in for a
/// template that is missing or fails to build.
/// </summary>
public static class TemplateLoader
{
    /// <summary>
    /// A new object from the template at <paramref name="path"/>, named by the path, under the
    /// parent at scale 1; the house model when that fails.
    /// </summary>
    public static SceneObject Instantiate(string path, Transform? parent) => PrefabsHelper.Instantiate(path, parent);
}

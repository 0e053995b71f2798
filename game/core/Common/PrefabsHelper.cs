using System.Numerics;

namespace Assets.Scripts.Common;

/// <summary>Makes scene objects from the model templates under "Prefabs/", with the house model as the fallback.</summary>
public static class PrefabsHelper
{
    /// <summary>The model used when a template is missing or fails to build.</summary>
    public const string Fallback = "Buildings/House/House1C";

    /// <summary>
    /// A new object from the template "Prefabs/" + name, named by the name, under the parent at
    /// scale 1. When that fails the house model is made instead; a failing house model fails.
    /// </summary>
    public static SceneObject Instantiate(string name, Transform? parent) => Instantiate(name, parent, Fallback);

    internal static SceneObject Instantiate(string name, Transform? parent, string fallback)
    {
        try
        {
            return Make(name, parent);
        }
        catch (Exception e)
        {
            Log.Warning($"PrefabsHelper: '{name}' could not be made ({e.Message}); using {fallback}.");
        }
        return Make(fallback, parent);
    }

    private static SceneObject Make(string name, Transform? parent)
    {
        var obj = Templates.Instantiate("Prefabs/" + name, parent);
        obj.Name = name;
        obj.Transform.LocalScale = Vector3.One;
        return obj;
    }
}

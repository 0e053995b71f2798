namespace Assets.Scripts.Behaviour;

/// <summary>Keeps its object (with the whole tree it belongs to) when another scene is loaded.</summary>
public class DoNotDestoy : Component
{
    protected override void Awake() => Scenes.KeepAcrossLoads(SceneObject);
}

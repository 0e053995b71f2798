using System.Numerics;

namespace Assets.Scripts.Behaviour;

/// <summary>The landing spot of the airport model (on its root): where the helicopter sets down and how it stands there.</summary>
public class Airport : Script
{
    /// <summary>The pad, in the model's own space.</summary>
    public Vector3 LandingPosition;

    /// <summary>The helicopter's angles on the pad, in degrees.</summary>
    public Vector3 LandingRotation;
}

/*
 * Looks up a compiled lit shader's uniform locations once, then uses them to push per-frame and
 * per-surface values. The constructor also builds the raylib material that draws with this shader.
 * SetLights fills the sun, ambient and spotlight uniforms, while SetSurface and SetEmission change
 * what differs between surfaces. Uniforms stay in the shader until they are overwritten, so the
 * setters must run before the draws that rely on them.
 */
using System.Numerics;
using Brixley.Runtime.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Brixley.Runtime.Backends;

/// <summary>
/// One compiled form of the lit shader with its uniform places: for one object at a time, or
/// for many copies of a mesh in one draw (each copy's placement is then a vertex input).
/// </summary>
internal sealed unsafe class LitProgram
{
    public readonly RlShader Shader;
    public readonly RlMaterial Material;
    public readonly bool Valid;
    public readonly bool Instanced;
    /// <summary>
    /// Uniform locations; a name the linked shader lacks gives -1, which makes setting it do
    /// nothing, so a fragment stage without spotlights or shadows can share this class.
    /// </summary>
    private readonly int _uv, _lightVP, _ambient, _sunDir, _sunColor, _shadowOn, _emissionOn;
    private readonly int _spotPos, _spotDir, _spotColor, _spotShape, _spotCount;

    public LitProgram(RlShader shader, bool instanced)
    {
        Shader = shader;
        Valid = RaylibShaders.Valid(shader);
        Instanced = instanced;
        // This writes through the Locs pointer, which the copy in Shader shares, so instanced
        // draws made with either see the attribute's location.
        if (instanced && Valid) Instancer.PointAtInstances(shader);
        Material = RaylibWorldRenderer.MakeMaterial(shader);
        _uv = Raylib.GetShaderLocation(shader, "uvTransform");
        _lightVP = Raylib.GetShaderLocation(shader, "lightVP");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _sunDir = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _shadowOn = Raylib.GetShaderLocation(shader, "shadowOn");
        _emissionOn = Raylib.GetShaderLocation(shader, "emissionOn");
        _spotPos = Raylib.GetShaderLocation(shader, "spotPosition");
        _spotDir = Raylib.GetShaderLocation(shader, "spotDirection");
        _spotColor = Raylib.GetShaderLocation(shader, "spotColor");
        _spotShape = Raylib.GetShaderLocation(shader, "spotShape");
        _spotCount = Raylib.GetShaderLocation(shader, "spotCount");
    }

    /// <summary>The ambient light, the sun with its shadow map's projection, and the first three spotlights.</summary>
    public void SetLights(Matrix4x4 lightVP)
    {
        if (!Valid) return;
        var ambient = RenderSettings.AmbientLight;
        Raylib.SetShaderValue(Shader, _ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        var sun = Light.Sun;
        // Directions point the way the light travels, as the shader negates them before comparing
        // with the normal. Without a sun, a downward unit vector stands in and the black colour
        // below cancels it.
        var sunDir = sun != null ? Vector3.Normalize(sun.Direction) : -Vector3.UnitY;
        var sunColor = sun != null ? new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity : Vector3.Zero;
        Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValueMatrix(Shader, _lightVP, lightVP);
        Span<Vector3> pos = stackalloc Vector3[Light.MaxSpotlights];
        Span<Vector3> dir = stackalloc Vector3[Light.MaxSpotlights];
        Span<Vector3> col = stackalloc Vector3[Light.MaxSpotlights];
        Span<Vector2> shape = stackalloc Vector2[Light.MaxSpotlights];
        var n = 0;
        foreach (var spot in Light.Spotlights)
        {
            pos[n] = spot.Transform.Position;
            dir[n] = Vector3.Normalize(spot.Direction);
            col[n] = new Vector3(spot.Color.R, spot.Color.G, spot.Color.B) * spot.Intensity;
            // The shape is the range and the cosine of half the cone angle: 60 degrees gives cos
            // 30, about 0.866, and the shader fades the edge in from there to about 0.9. Clamping
            // the angle to at least 1 keeps the cosine under 1, so the two ends of that fade
            // differ.
            shape[n] = new Vector2(Math.Max(0.001f, spot.Range), MathF.Cos(Math.Clamp(spot.SpotAngle, 1f, 179f) * 0.5f * MathEx.Deg2Rad));
            n++;
        }
        // Whole arrays are sent, but the shader's loop stops at spotCount, so slots from n on have
        // no effect.
        Raylib.SetShaderValueV(Shader, _spotPos, pos, ShaderUniformDataType.Vec3, Light.MaxSpotlights);
        Raylib.SetShaderValueV(Shader, _spotDir, dir, ShaderUniformDataType.Vec3, Light.MaxSpotlights);
        Raylib.SetShaderValueV(Shader, _spotColor, col, ShaderUniformDataType.Vec3, Light.MaxSpotlights);
        Raylib.SetShaderValueV(Shader, _spotShape, shape, ShaderUniformDataType.Vec2, Light.MaxSpotlights);
        Raylib.SetShaderValue(Shader, _spotCount, n, ShaderUniformDataType.Int);
    }

    /// <summary>The light a surface gives off by itself (the third texture unit), or none.</summary>
    public void SetEmission(Rendering.Texture2D? emission)
    {
        if (!Valid) return;
        Raylib.SetShaderValue(Shader, _emissionOn, emission != null ? 1f : 0f, ShaderUniformDataType.Float);
        // Maps is a pointer, so the slot can change although the field is readonly. White replaces
        // the previous surface's emission map when there is none.
        Material.Maps[2].Texture = emission != null ? RaylibGpu.GetTexture(emission) : RaylibGpu.WhiteTexture;
    }

    /// <summary>The surface's texture tiling and whether it shows the sun's shadow.</summary>
    public void SetSurface(Vector4 uvTransform, bool shadowOn)
    {
        // The shader scales by xy, then adds zw: with (2, 2, 0.5, 0), u = 0.25 becomes 1.0.
        Raylib.SetShaderValue(Shader, _uv, uvTransform, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _shadowOn, shadowOn ? 1f : 0f, ShaderUniformDataType.Float);
    }
}

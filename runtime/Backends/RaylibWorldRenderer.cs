/*
 * Draws the 3-D world with raylib and raw rlgl calls, through one instance that Open creates once
 * raylib has its window. Render runs RenderFrame, which hands the cameras to RenderCamera; the
 * first one drawn in a frame has PrepareShadows settle the shadow map before any picture is bound.
 * DrawWorld then has Collect sort what the camera sees into two lists and sends each entry to
 * DrawMeshItem, DrawParticles or DrawSprite. With effects on, the view goes into scratch pictures
 * that Blit passes from shader to shader until Composite lays the last one onto the target. The
 * lists, the instancer and the graphics state are shared by the passes, so each refills or
 * restores what it uses.
 */
using System.Numerics;
using Brixley.Runtime.Device;
using Brixley.Runtime.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using GameCamera = Brixley.Runtime.Rendering.Camera;
using GameColor = Brixley.Runtime.Rendering.Color;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The 3-D pass of the window backend. Every frame: the sun's shadow map (once, or kept from an
/// earlier frame while nothing it shows changed), then every enabled camera in order of depth —
/// those drawing into a texture first — each with its opaque surfaces (the copies of one moving
/// model in one instanced draw), then its blended surfaces, particles and sprites back to front,
/// then its picture effects (glow, blur, edge smoothing). The cameras of the window draw into a
/// multisampled picture when the quality asks for it, resolved into the window at the end. The
/// game's frame (z forward) becomes OpenGL's (z toward the viewer) in the view matrix alone;
/// triangles wind clockwise seen from their front.
/// </summary>
internal sealed unsafe class RaylibWorldRenderer : IWorldRenderer
{
    /// <summary>
    /// Values for Rlgl.SetCullFace. OpenGL counts counter-clockwise triangles as front faces, so
    /// for the clockwise triangles drawn here, culling "front" hides the sides turned away from the
    /// eye.
    /// </summary>
    private const int CullFront = 0, CullBack = 1;
    /// <summary>
    /// Applied after the world-to-view matrix: a point 10 units ahead has z = 10 in the game's view
    /// space and z = -10 for OpenGL.
    /// </summary>
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>
    /// Null before Open and after Close; Render and the render texture's TextureOf then do nothing
    /// or give a default.
    /// </summary>
    private static RaylibWorldRenderer? _instance;

    // The lit shader for one object and for many copies, each with the spotlights and without (sun only).
    private LitProgram _lit = null!, _litMany = null!, _litSun = null!, _litManySun = null!, _simple = null!;
    /// <summary>
    /// Set by SetLights for each view and read by DrawMeshItem, which picks the cheaper sun-only
    /// programs while it is false.
    /// </summary>
    private bool _spotlights;
    private RlShader _unlit, _unlitMany, _depth, _depthMany, _bright, _blur, _glowMix, _smooth;
    private RlMaterial _unlitMaterial, _unlitManyMaterial, _depthMaterial, _depthManyMaterial;
    private int _locUvUnlit, _locUvUnlitMany;
    private int _locThreshold, _locBlurStep, _locGlow, _locIntensity, _locTexel;
    /// <summary>
    /// Both ids are 0 while there is no shadow map; DrawMeshItem tests the depth texture's id
    /// before it lets a surface receive shadows.
    /// </summary>
    private uint _shadowFbo, _shadowDepth;
    private int _shadowSize;
    /// <summary>
    /// Cleared at the start of each frame. PrepareShadows sets it when the map can be used, so
    /// later cameras of that frame share the map; while it stays false, each camera asks again.
    /// </summary>
    private bool _shadowReady;
    /// <summary>
    /// Takes world positions to the sun's clip space. It must match what is in the depth texture,
    /// so a kept map keeps its old matrix too.
    /// </summary>
    private Matrix4x4 _lightVP;
    private readonly ShadowCache _shadowCache = new();
    private RaylibGl.Multisampled _multisampled;
    /// <summary>
    /// Once set it holds for the life of this instance, so a failed allocation is neither repeated
    /// nor logged again in each frame.
    /// </summary>
    private bool _multisamplingFailed;
    /// <summary>The framebuffer the window's cameras draw into: 0 for the window itself, else the multisampled picture.</summary>
    private uint _windowFbo;
    /// <summary>
    /// Used by both the shadow pass and Collect, each starting with Begin. The shadow pass is over
    /// before Collect runs, so the groups the opaque list points at are drawn before the next
    /// Begin.
    /// </summary>
    private readonly Instancer _instancer = new();
    private readonly Rendering.Texture2D _dot = MakeDot();
    /// <summary>
    /// The card's pictures behind render textures, keyed by object identity. Target adds them on
    /// first use; Release and Unload free them.
    /// </summary>
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Effect pictures by packed size, see Scratch. They are kept for reuse until Unload.
    /// </summary>
    private readonly Dictionary<int, RenderTexture2D[]> _scratch = [];
    /// <summary>
    /// Refilled by Collect for each view, so the entries hold only until the next camera is drawn.
    /// </summary>
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _blended = [];
    /// <summary>
    /// The window's size, read once at the start of a frame so that all its cameras, the
    /// multisampled picture and the viewports agree.
    /// </summary>
    private int _screenWidth, _screenHeight;

    /// <summary>
    /// Tells which type DrawItem.Source holds: StaticBatch.Part, MeshRenderer, Instancer.Group,
    /// ParticleSystem or WorldSprite, in this order. The casts in DrawWorld and DrawMeshItem rely
    /// on that pairing.
    /// </summary>
    private enum ItemKind { Part, Renderer, Instances, Particles, Sprite }

    /// <summary>
    /// One entry of the opaque or blended list. It is a struct, so refilling the lists for each
    /// camera makes no object per entry.
    /// </summary>
    private struct DrawItem
    {
        public ItemKind Kind;
        public object Source;
        public int SubMesh;
        /// <summary>
        /// Null for particles and sprites, which take their look from Source; DrawMeshItem needs it
        /// set for the other kinds.
        /// </summary>
        public Rendering.Material? Material;
        /// <summary>
        /// Lower values are drawn earlier. Only the sorting of the blended list looks at it.
        /// </summary>
        public int Order;
        /// <summary>
        /// Depth along the view for an orthographic camera, squared distance otherwise, so values
        /// compare only within one view. Opaque entries made from instancer groups leave it 0, as
        /// their list is not sorted by it.
        /// </summary>
        public float Distance;
    }

    // ---------- lifetime ----------

    public static void Open()
    {
        _instance = new RaylibWorldRenderer();
        // Load fills the program fields declared with null!, so it has to finish before the
        // renderer is handed to WorldRendering, where other code can reach it.
        _instance.Load();
        WorldRendering.Renderer = _instance;
    }

    /// <summary>
    /// Draws one whole frame, or nothing while the renderer is not open.
    /// </summary>
    public static void Render() => _instance?.RenderFrame();

    public static void Close()
    {
        // A second Close, or one without Open, ends here.
        if (_instance == null) return;
        _instance.Unload();
        // Cleared only while it still points at this instance, so a renderer put there by someone
        // else stays in place.
        if (WorldRendering.Renderer == _instance) WorldRendering.Renderer = null;
        _instance = null;
    }

    /// <summary>The card's texture of a render texture (the interface draws previews with it).</summary>
    internal static RlTexture TextureOf(RenderTexture texture) => _instance?.Target(texture).Texture ?? default;

    /// <summary>The card's copy of a texture made at run time (for the interface's texture widgets).</summary>
    internal static RlTexture TextureOf(Rendering.Texture2D texture) => RaylibGpu.GetTexture(texture);

    private void Load()
    {
        RaylibGl.Open();
        GraphicsDevice.RendererName = RaylibGl.RendererName();
        // BeginWindowPicture caps the asked number of samples with this.
        GraphicsDevice.MaxSamples = RaylibGl.MaxSamples();
        _lit = new LitProgram(RaylibShaders.Load("lit", RaylibShaders.LitVertex, RaylibShaders.LitFragment(true)), instanced: false);
        _litMany = new LitProgram(RaylibShaders.Load("lit instanced", RaylibShaders.LitInstancedVertex, RaylibShaders.LitFragment(true)), instanced: true);
        _litSun = new LitProgram(RaylibShaders.Load("lit by the sun", RaylibShaders.LitVertex, RaylibShaders.LitFragment(false)), instanced: false);
        _litManySun = new LitProgram(RaylibShaders.Load("lit by the sun, instanced", RaylibShaders.LitInstancedVertex, RaylibShaders.LitFragment(false)), instanced: true);
        // There is no instanced twin of this program, so DrawMeshItem sends gathered simple-lit
        // copies through DrawEach.
        _simple = new LitProgram(RaylibShaders.Load("simple lit", RaylibShaders.LitVertex, RaylibShaders.SimpleLitFragment), instanced: false);
        // Also the shader for the quads of particles and sprites, and the fallback for lit
        // materials whose program is not valid.
        _unlit = RaylibShaders.Load("unlit", RaylibShaders.UnlitVertex(false), RaylibShaders.UnlitFragment);
        _unlitMany = RaylibShaders.Load("unlit instanced", RaylibShaders.UnlitVertex(true), RaylibShaders.UnlitFragment);
        Instancer.PointAtInstances(_unlitMany);
        _depth = RaylibShaders.Load("shadow depth", RaylibShaders.DepthVertex, RaylibShaders.DepthFragment);
        _depthMany = RaylibShaders.Load("shadow depth instanced", RaylibShaders.DepthInstancedVertex, RaylibShaders.DepthFragment);
        Instancer.PointAtInstances(_depthMany);
        _bright = RaylibShaders.Load("glow threshold", RaylibShaders.PostVertex, RaylibShaders.BrightFragment);
        _blur = RaylibShaders.Load("blur", RaylibShaders.PostVertex, RaylibShaders.BlurFragment);
        _glowMix = RaylibShaders.Load("glow mix", RaylibShaders.PostVertex, RaylibShaders.GlowMixFragment);
        _smooth = RaylibShaders.Load("edge smoothing", RaylibShaders.PostVertex, RaylibShaders.SmoothFragment);
        _unlitMaterial = MakeMaterial(_unlit);
        _unlitManyMaterial = MakeMaterial(_unlitMany);
        _depthMaterial = MakeMaterial(_depth);
        _depthManyMaterial = MakeMaterial(_depthMany);
        // Uniform places are looked up once here instead of at each draw. Raylib gives -1 for a
        // name the shader lacks, and OpenGL ignores values set at -1.
        _locUvUnlit = Raylib.GetShaderLocation(_unlit, "uvTransform");
        _locUvUnlitMany = Raylib.GetShaderLocation(_unlitMany, "uvTransform");
        _locThreshold = Raylib.GetShaderLocation(_bright, "threshold");
        _locBlurStep = Raylib.GetShaderLocation(_blur, "step");
        _locGlow = Raylib.GetShaderLocation(_glowMix, "glow");
        _locIntensity = Raylib.GetShaderLocation(_glowMix, "intensity");
        _locTexel = Raylib.GetShaderLocation(_smooth, "texel");
    }

    /// <summary>
    /// Each call gets a map table of its own from raylib. The material struct only points at that
    /// table, so copying the struct does not copy the maps.
    /// </summary>
    internal static RlMaterial MakeMaterial(RlShader shader)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <summary>
    /// Frees the card's objects this instance made, then the meshes and textures held by RaylibGpu.
    /// It needs the window's graphics context to be still there.
    /// </summary>
    private void Unload()
    {
        FreeShadowMap();
        RaylibGl.Free(_multisampled);
        _multisampled = default;
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _targets.Clear();
        // Pictures with id 0 were never made on the card, so there is nothing to unload.
        foreach (var set in _scratch.Values) foreach (var t in set) if (t.Id != 0) Raylib.UnloadRenderTexture(t);
        _scratch.Clear();
        foreach (var s in new[] { _lit.Shader, _litMany.Shader, _litSun.Shader, _litManySun.Shader, _simple.Shader, _unlit, _unlitMany, _depth, _depthMany, _bright, _blur, _glowMix, _smooth })
            if (RaylibShaders.Valid(s)) Raylib.UnloadShader(s);
        RaylibGpu.Close();
        GraphicsDevice.Reset();
    }

    public bool BlurSupported => RaylibShaders.Valid(_blur);

    /// <summary>
    /// Glow is three steps, picking out bright parts, blurring them and adding them back, so one
    /// missing shader rules it out.
    /// </summary>
    public bool BloomSupported => RaylibShaders.Valid(_bright) && RaylibShaders.Valid(_glowMix) && RaylibShaders.Valid(_blur);

    // ---------- the frame ----------

    private void RenderFrame()
    {
        RenderStats.Reset();
        RaylibGpu.BeginFrame();
        _screenWidth = Screen.Width;
        _screenHeight = Screen.Height;
        // Makes the first camera of this frame check the shadow map again, even when the map
        // itself is kept.
        _shadowReady = false;
        Raylib.ClearBackground(new RColor(0, 0, 0, 255));
        if (!RenderSettings.WorldHidden)
        {
            var cameras = GameCamera.AllCameras;
            // Cameras with a texture go first, so surfaces seen by the window's cameras can show
            // this frame's picture instead of the last one.
            foreach (var c in cameras) if (c.TargetTexture != null) RenderCamera(c);
            BeginWindowPicture();
            foreach (var c in cameras) if (c.TargetTexture == null) RenderCamera(c);
            EndWindowPicture();
        }
        // Runs for hidden worlds too, as BeginFrame above does, so resource upkeep goes on while
        // nothing is drawn.
        RaylibGpu.FreeUnused();
    }

    /// <summary>With multisampling asked for, the window's cameras draw into a multisampled picture of the window's size.</summary>
    private void BeginWindowPicture()
    {
        // Starts at the window itself, so each early return below leaves the cameras drawing
        // straight into it.
        _windowFbo = 0;
        // For example 8 samples asked on a card that offers 4 gives 4; a result of 0 or 1 means no
        // multisampling.
        var samples = Math.Min(RenderSettings.Multisampling, GraphicsDevice.MaxSamples);
        if (samples <= 1 || _multisamplingFailed)
        {
            // Turning multisampling off gives its memory back at the next frame.
            if (_multisampled.Framebuffer != 0) { RaylibGl.Free(_multisampled); _multisampled = default; }
            return;
        }
        // Remade when the window changes size or another number of samples is asked for; otherwise
        // the picture of the last frame is used again.
        if (_multisampled.Framebuffer == 0 || _multisampled.Width != _screenWidth || _multisampled.Height != _screenHeight || _multisampled.Samples != samples)
        {
            RaylibGl.Free(_multisampled);
            _multisampled = RaylibGl.CreateMultisampled(_screenWidth, _screenHeight, samples);
            if (_multisampled.Framebuffer == 0)
            {
                _multisamplingFailed = true;
                Scene.Log.Error($"A picture of {samples} samples per pixel could not be made; the world is drawn without multisampling.");
                return;
            }
        }
        // Raylib gathers quads and draws them later. Flushing before the framebuffer changes keeps
        // what is already queued in the picture it was meant for.
        Rlgl.DrawRenderBatchActive();
        _windowFbo = _multisampled.Framebuffer;
        Rlgl.EnableFramebuffer(_windowFbo);
        Rlgl.Viewport(0, 0, _screenWidth, _screenHeight);
        Rlgl.ClearColor(0, 0, 0, 255);
        // RenderFrame's clear reached only the window, so this picture needs its own clearing of
        // colour and depth.
        Rlgl.ClearScreenBuffers();
    }

    private void EndWindowPicture()
    {
        // Zero means the cameras drew into the window, which leaves nothing to resolve.
        if (_windowFbo == 0) return;
        Rlgl.DrawRenderBatchActive();
        RaylibGl.Resolve(_multisampled);
        // Back to 0 so that a camera drawn outside the frame's window pass goes to the window and
        // not into a picture already resolved.
        _windowFbo = 0;
        Rlgl.Viewport(0, 0, _screenWidth, _screenHeight);
    }

    /// <summary>Draws into the window's picture from here on: the multisampled one, or the window itself.</summary>
    private void BindWindow()
    {
        if (_windowFbo != 0) Rlgl.EnableFramebuffer(_windowFbo);
        else Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// Draws one camera into its target, directly or through the effects, and leaves the window's
    /// picture bound. It is public, so it can also be called outside RenderFrame; it then uses the
    /// screen size and shadow state of the last frame.
    /// </summary>
    public void RenderCamera(GameCamera camera)
    {
        if (!EngineObject.Alive(camera) || camera.TargetTexture is { Released: true }) return;
        var (px, py, pw, ph) = camera.PixelRect;
        int x = (int)MathF.Round(px), y = (int)MathF.Round(py), w = (int)MathF.Round(pw), h = (int)MathF.Round(ph);
        // An empty rectangle has nothing to show, and a height of 0 would make the aspect ratio in
        // DrawWorld a division by zero.
        if (w <= 0 || h <= 0) return;
        // Has to come before a framebuffer is bound below, because the shadow pass ends with the
        // plain window bound.
        if (!_shadowReady) PrepareShadows();
        RenderStats.Cameras++;

        var bloom = camera.GetComponent<Bloom>();
        var blur = camera.GetComponent<BlurEffect>();
        var useBloom = bloom is { Enabled: true } && BloomSupported;
        var useBlur = blur is { Enabled: true } && RaylibShaders.Valid(_blur);
        var useSmooth = RenderSettings.AntiAliasing == AntiAliasing.Smoothing && RaylibShaders.Valid(_smooth);
        var target = camera.TargetTexture;

        if (!useBloom && !useBlur && !useSmooth)
        {
            // Straight into the window or the target texture, within the camera's rectangle.
            if (target != null) Rlgl.EnableFramebuffer(Target(target).Id);
            else BindWindow();
            // The size of the whole framebuffer, which DrawWorld needs to set the viewport back
            // after drawing into the camera's rectangle.
            var (fw, fh) = target != null ? (target.Width, target.Height) : (_screenWidth, _screenHeight);
            DrawWorld(camera, x, y, w, h, fw, fh, transparentClear: false);
            BindWindow();
            // DrawWorld left the viewport at the target's size, which may differ from the
            // window's.
            Rlgl.Viewport(0, 0, _screenWidth, _screenHeight);
            return;
        }

        // Into a picture of the camera's size, through the effects, then onto the target.
        var scratch = Scratch(w, h);
        Rlgl.EnableFramebuffer(scratch[0].Id);
        // A camera that does not clear to a colour starts from a see-through picture, so what
        // earlier cameras drew still shows around its objects when Composite lays the picture over
        // them.
        DrawWorld(camera, 0, 0, w, h, w, h, transparentClear: camera.ClearFlags != CameraClear.Color);
        BindWindow();
        // Index of the scratch picture holding the latest result. Each effect reads that one,
        // writes another and returns its index, so any mix of effects can be chained.
        var current = 0;
        if (useBloom) current = Glow(scratch, current, bloom!, w, h);
        if (useBlur) current = BlurPicture(scratch, current, blur!, w, h);
        if (useSmooth) current = Smooth(scratch, current, w, h);
        Composite(scratch[current].Texture, target, x, y, w, h);
    }

    /// <summary>Draws the camera's view with the viewport at (x, y, w, h) of a framebuffer of fw × fh (origin bottom left).</summary>
    private void DrawWorld(GameCamera camera, int x, int y, int w, int h, int fw, int fh, bool transparentClear)
    {
        // Flushes queued 2-D drawing while the old matrices and viewport still apply to it.
        Rlgl.DrawRenderBatchActive();
        // Raylib's 2-D drawing uses these same two matrices, so they are put back at the end.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, x, y, w, h, transparentClear);

        var view = GlView(camera.WorldToCameraMatrix);
        var aspect = (float)w / h;
        // OrthographicSize is half the height of the view: size 5 at aspect 2 shows 10 units up
        // and down and 20 across.
        var projection = camera.Orthographic
            ? Ortho(-camera.OrthographicSize * aspect, camera.OrthographicSize * aspect, -camera.OrthographicSize, camera.OrthographicSize, camera.NearClipPlane, camera.FarClipPlane)
            : Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        // After PrepareShadows, whose sun matrix it hands to the programs, and before the first
        // mesh, whose program depends on the spotlight flag it sets.
        SetLights();

        var frustum = Frustum.FromCamera(camera);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        Collect(camera.CullingMask, frustum, eye, forward, camera.Orthographic);

        // Opaque surfaces replace what is behind them. DrawMeshItem still picks a blend mode for
        // them, but it has no effect while blending is off.
        Rlgl.DisableColorBlend();
        foreach (var item in _opaque) DrawMeshItem(item);
        Rlgl.EnableColorBlend();
        // Blended surfaces are tested against the depth of opaque ones but write none, so a near
        // pane does not cut out another one that it overlaps.
        Rlgl.DisableDepthMask();
        foreach (var item in _blended)
        {
            switch (item.Kind)
            {
                case ItemKind.Particles: DrawParticles((ParticleSystem)item.Source, camera); break;
                case ItemKind.Sprite: DrawSprite((WorldSprite)item.Source, camera); break;
                // The open batch of quads lies farther back or has a lower order, so it must reach
                // the card before this mesh.
                default: EndImmediate(); DrawMeshItem(item); break;
            }
        }
        EndImmediate();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        // Must be on again before the next clear, since OpenGL does not clear depth while depth
        // writing is off.
        Rlgl.EnableDepthMask();
        // Returns to raylib's own cull face, with culling and the depth test off, as its 2-D
        // drawing expects.
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, fw, fh);
    }

    private static void Clear(GameCamera camera, int x, int y, int w, int h, bool transparent)
    {
        // Leaves both colour and depth of a shared target as they are. A scratch picture is
        // cleared even then, because it still holds an earlier view.
        if (camera.ClearFlags == CameraClear.Nothing && !transparent) return;
        // An OpenGL clear ignores the viewport but obeys the scissor, so this keeps a camera with
        // part of the window from wiping the rest.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var c = camera.BackgroundColor;
        if (transparent) Rlgl.ClearColor(0, 0, 0, 0);
        else Rlgl.ClearColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        if (camera.ClearFlags == CameraClear.Depth && !transparent)
        {
            // ClearScreenBuffers clears colour and depth together; closing the colour mask leaves
            // only the depth cleared. The mask is opened again right after, or later drawing would
            // leave no colour.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    // ---------- what to draw ----------

    private void Collect(int mask, Frustum frustum, Vector3 eye, Vector3 forward, bool orthographic)
    {
        _opaque.Clear();
        _blended.Clear();
        // Flat views sort by depth along the view direction. Others use the squared distance,
        // which gives the same order as the distance without a square root.
        float Distance(Vector3 p) => orthographic ? Vector3.Dot(p - eye, forward) : Vector3.DistanceSquared(p, eye);

        foreach (var part in StaticBatch.Parts)
        {
            var key = part.Key;
            // Each layer is one bit of the mask: layer 3 is tested with 1 << 3 = 8, so a mask of 9
            // shows layers 0 and 3.
            if ((mask & (1 << key.Layer)) == 0 || part.Mesh.VertexCount == 0) continue;
            var bounds = part.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            var item = new DrawItem { Kind = ItemKind.Part, Source = part, Material = key.Material, Order = key.SortingOrder, Distance = Distance(bounds.Center) };
            (key.Material.IsBlended ? _blended : _opaque).Add(item);
            RenderStats.Batches++;
        }
        // Opaque copies of one mesh and material are gathered and drawn at once; blended ones are sorted singly.
        _instancer.Begin();
        foreach (var r in WorldRendering.Dynamic.Items)
        {
            var mesh = r.SharedMesh;
            if (mesh == null || (mask & (1 << r.SceneObject.Layer)) == 0) continue;
            var bounds = r.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            var materials = r.MaterialsNoCopy;
            var d = Distance(bounds.Center);
            // Materials and sub-meshes are paired by index and the shorter list decides: three
            // materials on a mesh with two sub-meshes give two entries. An empty slot skips its
            // sub-mesh.
            for (var s = 0; s < Math.Min(materials.Length, mesh.SubMeshCount); s++)
            {
                if (materials[s] is not { } m) continue;
                // Blended surfaces need their own place in the back-to-front order, so they get
                // one entry each instead of joining a group.
                if (m.IsBlended && !IsSolidUnlit(m)) _blended.Add(new DrawItem { Kind = ItemKind.Renderer, Source = r, SubMesh = s, Material = m, Order = r.SortingOrder, Distance = d });
                else _instancer.Add(r, s, m, r.ReceiveShadows);
            }
        }
        foreach (var group in _instancer.Groups)
        {
            // A group of one is turned back into a plain renderer entry, so it takes the ordinary
            // draw and its non-instanced shader.
            _opaque.Add(group.Count == 1
                ? new DrawItem { Kind = ItemKind.Renderer, Source = group.First, SubMesh = group.SubMesh, Material = group.Material, Order = group.First.SortingOrder }
                : new DrawItem { Kind = ItemKind.Instances, Source = group, SubMesh = group.SubMesh, Material = group.Material });
        }
        foreach (var ps in WorldRendering.Particles.Items)
        {
            // Particle systems and sprites are chosen by layer and visibility alone; they are not
            // tested against the frustum.
            if (!ps.RendererEnabled || ps.ParticleCount == 0 || (mask & (1 << ps.SceneObject.Layer)) == 0) continue;
            _blended.Add(new DrawItem { Kind = ItemKind.Particles, Source = ps, Order = ps.SortingOrder, Distance = Distance(ps.Transform.Position) });
        }
        foreach (var s in WorldRendering.Sprites.Items)
        {
            if ((mask & (1 << s.SceneObject.Layer)) == 0 || s.Color.A <= 0) continue;
            _blended.Add(new DrawItem { Kind = ItemKind.Sprite, Source = s, Order = s.SortingOrder, Distance = Distance(s.Transform.Position) });
        }
        // Opaque: by material, to keep texture switches down. Blended: by order, then far to near.
        _opaque.Sort(static (a, b) => (a.Material?.GetHashCode() ?? 0).CompareTo(b.Material?.GetHashCode() ?? 0));
        // Order wins over distance: entries (order 0, distance 25), (1, 400) and (0, 100) are
        // drawn as 100, 25, 400. The sort is not stable, so equal entries may come out either way
        // round.
        _blended.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Distance.CompareTo(a.Distance));
    }

    /// <summary>
    /// Draws one mesh entry of either list: finds mesh and model matrix by kind, picks a program,
    /// fills the shared material and issues one draw call. Copies that cannot be instanced come
    /// back here one by one through DrawEach.
    /// </summary>
    private void DrawMeshItem(in DrawItem item)
    {
        Rendering.Mesh mesh;
        Matrix4x4 model;
        bool receive;
        Instancer.Group? group = null;
        switch (item.Kind)
        {
            case ItemKind.Part:
                var part = (StaticBatch.Part)item.Source;
                mesh = part.Mesh;
                // Game matrices are for row vectors, with the translation in the last row;
                // raylib's shaders want it in the last column, so each single model is transposed.
                model = Matrix4x4.Transpose(part.Model);
                receive = part.Key.ReceiveShadows;
                break;
            case ItemKind.Instances:
                group = (Instancer.Group)item.Source;
                mesh = group.Mesh;
                // Not used for a group, whose copies bring their own matrices in group.Models.
                model = default;
                receive = group.ReceiveShadows;
                break;
            default:
                var r = (MeshRenderer)item.Source;
                mesh = r.SharedMesh!;
                model = Matrix4x4.Transpose(r.Transform.LocalToWorld);
                receive = r.ReceiveShadows;
                break;
        }
        // Without a mesh on the card the entry is skipped before any shader or material state is
        // touched.
        if (!RaylibGpu.TryGetMesh(mesh, item.SubMesh, out var gpu, out var triangles)) return;
        var material = item.Material!;
        // Simple-lit material always takes its own program. Otherwise a group takes an instanced
        // program and a single object a plain one, and the sun-only version is used when no
        // spotlight shines and that version is valid.
        var program = material.Mode == MaterialMode.SimpleLit ? _simple
            : group != null ? (_spotlights || !_litManySun.Valid ? _litMany : _litManySun)
            : _spotlights || !_litSun.Valid ? _lit : _litSun;
        // False for unlit and additive materials, and also when the chosen program is not valid;
        // such a surface is then drawn with the unlit shader.
        var lit = material.Mode is MaterialMode.Lit or MaterialMode.Transparent or MaterialMode.SimpleLit && program.Valid;
        var unlitMany = group != null && !lit && material.Mode == MaterialMode.Unlit && RaylibShaders.Valid(_unlitMany);
        // Leaves before any uniform is set. DrawEach hands over plain renderer entries, for which
        // group is null, so this cannot repeat without end.
        if (group != null && !unlitMany && (!lit || !program.Instanced)) { DrawEach(group, item); return; }
        // The struct is copied but its map table is shared, so textures and colour written below
        // stay in the material until the next draw overwrites them.
        var rl = lit ? program.Material : unlitMany ? _unlitManyMaterial : _unlitMaterial;
        // Packed as scale in x and y, offset in z and w.
        var uv = new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y);
        if (lit)
        {
            // A surface receives shadows only when it asks for them and this frame has a usable
            // map; otherwise the shader must not count on the depth texture.
            program.SetSurface(uv, receive && _shadowReady && _shadowDepth != 0);
            program.SetEmission(material.EmissionMap);
            // Raylib binds each filled map slot to the texture unit of the same number, so the
            // shadow map travels in slot 1 beside the main picture in slot 0.
            rl.Maps[1].Texture = ShadowTexture;
        }
        else
        {
            if (unlitMany) Raylib.SetShaderValue(_unlitMany, _locUvUnlitMany, uv, ShaderUniformDataType.Vec4);
            else Raylib.SetShaderValue(_unlit, _locUvUnlit, uv, ShaderUniformDataType.Vec4);
        }
        SetBlend(material.Mode == MaterialMode.Additive);
        rl.Maps[0].Texture = RaylibGpu.GetTexture(material.MainTexture);
        rl.Maps[0].Color = ToRaylib(material.Color);
        if (group != null)
        {
            Raylib.DrawMeshInstanced(gpu, rl, group.Models, group.Count);
            // The count from TryGetMesh is for one copy, so 12 triangles drawn 50 times add 600,
            // while the group adds a single draw call below.
            RenderStats.Triangles += triangles * group.Count;
            RenderStats.Instanced += group.Count;
        }
        else
        {
            Raylib.DrawMesh(gpu, rl, model);
            RenderStats.Triangles += triangles;
        }
        RenderStats.DrawCalls++;
    }

    /// <summary>
    /// A solid unlit surface at full colour (a lamp, a sign) hides what lies behind it as an opaque
    /// one does, so it is drawn with the opaque surfaces, where copies of one mesh are gathered
    /// into one draw, instead of one by one in the sorted blended pass.
    /// </summary>
    private static bool IsSolidUnlit(Rendering.Material m) => m.Mode == MaterialMode.Unlit && m.Solid && m.Color.A >= 1f;

    // Without the instanced shader, the copies are drawn one by one.
    private void DrawEach(Instancer.Group group, in DrawItem item)
    {
        // Each copy becomes an ordinary renderer entry with the group's sub-mesh and material, and
        // so costs its own draw call.
        foreach (var r in group.Renderers)
            DrawMeshItem(new DrawItem { Kind = ItemKind.Renderer, Source = r, SubMesh = item.SubMesh, Material = item.Material });
    }

    /// <summary>
    /// Additive, or blending by alpha where the alpha channel itself is laid over (so pictures
    /// drawn into a texture keep an alpha that an interface can lay over something else).
    /// </summary>
    private static void SetBlend(bool additive)
    {
        if (additive)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            return;
        }
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        // The factors must be set before the mode is chosen, as raylib applies them when it enters
        // CustomSeparate. Alpha 0.5 laid over alpha 0.5 gives 0.5 + 0.5 * 0.5 = 0.75, not the 0.5
        // that plain alpha blending would store.
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// Wraps the raw depth texture in raylib's struct so that it can fill a material slot. It owns
    /// nothing; FreeShadowMap deletes the texture.
    /// </summary>
    private RlTexture ShadowTexture => new() { Id = _shadowDepth, Width = _shadowSize, Height = _shadowSize, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    // ---------- particles and sprites ----------

    private void DrawParticles(ParticleSystem ps, GameCamera camera)
    {
        // Without a material the particles are drawn as white dots with ordinary blending; a
        // material without a picture also gets the dot, tinted by its colour.
        var material = ps.Material;
        var additive = material?.Mode == MaterialMode.Additive;
        var texture = material?.MainTexture ?? _dot;
        var tint = material?.Color ?? GameColor.White;
        BeginImmediate(additive, texture);
        // Quads are spanned by the camera's own axes, so each particle faces the view. The
        // vertices are in world space, since the view matrix is already set.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (ref readonly var p in ps.Particles)
        {
            var (size, color) = ps.Look(p);
            var half = size * 0.5f;
            Quad(p.Position, right * half, up * half, color * tint);
        }
        RenderStats.Particles += ps.ParticleCount;
        RenderStats.Triangles += ps.ParticleCount * 2;
    }

    private void DrawSprite(WorldSprite sprite, GameCamera camera)
    {
        BeginImmediate(sprite.Additive, sprite.Texture);
        var m = sprite.Transform.LocalToWorld;
        var half = sprite.Size * 0.5f;
        if (sprite.Billboard)
        {
            // A billboard takes place and scale from its transform but not its rotation; the
            // camera's axes stand in for that.
            var scale = sprite.Transform.LossyScale;
            Quad(sprite.Transform.Position, camera.Transform.Right * (half.X * scale.X), camera.Transform.Up * (half.Y * scale.Y), sprite.Color);
        }
        else
        {
            // TransformNormal applies rotation and scale without translation: a sprite 2 wide,
            // scaled by 3, gets a half edge of 1 * 3 = 3 around its centre.
            Quad(m.Translation, Vector3.TransformNormal(new Vector3(half.X, 0, 0), m), Vector3.TransformNormal(new Vector3(0, half.Y, 0), m), sprite.Color);
        }
        RenderStats.Triangles += 2;
    }

    // The quads of particles and sprites drawn one after another with the same blending and
    // picture go out in one draw: the batch stays open until something else is drawn.
    private bool _immediateOpen, _immediateAdditive;
    /// <summary>
    /// Compared by reference with the next quad's picture; null is a valid value here, so
    /// _immediateOpen alone tells whether a batch is open.
    /// </summary>
    private Rendering.Texture2D? _immediateTexture;

    private void BeginImmediate(bool additive, Rendering.Texture2D? texture)
    {
        // Same blending and picture: the new quads just join the open batch.
        if (_immediateOpen && additive == _immediateAdditive && ReferenceEquals(texture, _immediateTexture)) return;
        EndImmediate();
        (_immediateOpen, _immediateAdditive, _immediateTexture) = (true, additive, texture);
        Rlgl.DrawRenderBatchActive();
        // Quads should be seen from both sides, such as a sprite that does not turn with the
        // camera.
        Rlgl.DisableBackfaceCulling();
        SetBlend(additive);
        if (RaylibShaders.Valid(_unlit))
        {
            Raylib.BeginShaderMode(_unlit);
            // Meshes share this shader and leave their own texture placing and colour in it. Scale
            // 1, offset 0 and white make the quads' own coordinates and vertex colours count
            // alone.
            Raylib.SetShaderValue(_unlit, _locUvUnlit, new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_unlit, _unlit.Locs[(int)ShaderLocationIndex.ColorDiffuse], new Vector4(1, 1, 1, 1), ShaderUniformDataType.Vec4);
        }
        Rlgl.SetTexture(RaylibGpu.GetTexture(texture).Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>
    /// Adds four corners to the open batch, so it is called only after BeginImmediate. They go
    /// round from bottom left over top left, with u growing to the right and v upward.
    /// </summary>
    private static void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, GameColor color)
    {
        Rlgl.Color4ub(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        Vertex(center - halfRight - halfUp, 0, 0);
        Vertex(center - halfRight + halfUp, 0, 1);
        Vertex(center + halfRight + halfUp, 1, 1);
        Vertex(center + halfRight - halfUp, 1, 0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // Raylib stores the current texture coordinate with each vertex, so it has to be set
        // before the position.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Draws and closes the open batch, or does nothing when there is none. It must run before a
    /// mesh is drawn or the view ends, or the quads would come out late and under another state.
    /// </summary>
    private void EndImmediate()
    {
        if (!_immediateOpen) return;
        _immediateOpen = false;
        _immediateTexture = null;
        Rlgl.End();
        // Flushed while the unlit shader and the picture are still set; both are let go only
        // afterwards.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (RaylibShaders.Valid(_unlit)) Raylib.EndShaderMode();
        // Turned off by BeginImmediate; meshes that follow in the blended list need it on.
        Rlgl.EnableBackfaceCulling();
        RenderStats.DrawCalls++;
    }

    // ---------- lights and the sun's shadow ----------

    private void SetLights()
    {
        // Spotlights turned down to nothing (the town's by day with the cycle off) cost nothing.
        _spotlights = Light.Spotlights.Any(spot => spot.Intensity > 0);
        // Uniform values belong to one shader program, so each of the five gets its own copy of
        // the lights and the sun's matrix.
        foreach (var program in new[] { _lit, _litMany, _litSun, _litManySun, _simple }) program.SetLights(_lightVP);
    }

    /// <summary>
    /// Makes the sun's shadow map ready for this frame: drawn anew around what the main camera
    /// sees, or — when the map is kept between frames — only when the sun turned, the still
    /// geometry changed, or the view left the ground the kept map covers.
    /// </summary>
    private void PrepareShadows()
    {
        // Set ahead because a kept map returns early below; the paths that end without a map take
        // it back.
        _shadowReady = true;
        var sun = Light.Sun;
        // All cameras share one map, so it is fitted to a single viewer: the main camera, or else
        // the first one that draws into the window.
        var viewer = GameCamera.Main ?? GameCamera.AllCameras.FirstOrDefault(c => c.TargetTexture == null);
        if (sun == null || sun.Shadows == LightShadows.None || sun.Intensity <= 0 || viewer == null || !RaylibShaders.Valid(_depth))
        {
            _shadowReady = false;
            // Forgetting the kept map makes it be drawn anew when the sun shines again.
            _shadowCache.Forget();
            return;
        }
        if (!EnsureShadowMap()) { _shadowReady = false; return; }

        // Only the sun's direction matters. The sun's space is turned around the world's origin,
        // and the sun's position plays no part.
        var sunRotation = Matrix4x4.CreateFromQuaternion(sun.Transform.Rotation);
        Matrix4x4.Invert(sunRotation, out var toSun);
        var (min, max) = ShadowBox(viewer, toSun);
        var kept = RenderSettings.ShadowUpdate == ShadowUpdate.WhenChanged;
        if (kept)
        {
            // The old picture and its matrix still fit each other, so nothing is drawn.
            if (_shadowCache.StillHolds(sun.Transform.Rotation, StaticBatch.Version, _shadowSize, min, max)) return;
            (min, max) = ShadowCache.Widen(min, max);
            // Remembers the widened box, so the viewer can move some way before its own box leaves
            // it and the map has to be drawn again.
            _shadowCache.Keep(sun.Transform.Rotation, StaticBatch.Version, _shadowSize, min, max);
        }
        else
        {
            _shadowCache.Forget();
            // Whole texels, so the shadow edges stand still while the camera pans.
            var texel = (max.X - min.X) / _shadowSize;
            if (texel > 0)
            {
                // A box 100 wide on a 2048 map has texels of about 0.0488, so a left edge of 10.03
                // moves to 205 * 0.0488 = 10.01. The width stays the same and the right edge
                // shifts by less than a texel.
                min.X = MathF.Floor(min.X / texel) * texel; max.X = min.X + texel * _shadowSize;
                var texelY = (max.Y - min.Y) / _shadowSize;
                min.Y = MathF.Floor(min.Y / texelY) * texelY; max.Y = min.Y + texelY * _shadowSize;
            }
        }
        var view = GlView(toSun);
        // The sun looks along its own z, so the box's z range serves as near and far. An
        // orthographic projection allows negative values there.
        var projection = Ortho(min.X, max.X, min.Y, max.Y, min.Z, max.Z);
        // For column vectors, so the view is applied first and the projection second.
        _lightVP = projection * view;
        var corners = new Vector3[8];
        // The three bits of i choose the lower or upper end of each axis: i = 5, binary 101, gives
        // max X, min Y, max Z. The corners are then turned back into the world.
        for (var i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), sunRotation);
        // An upright world box around the turned one. It is larger than the real volume, so the
        // test may let through a caster too many but does not lose one.
        var box = Bounds.FromMinMax(corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.EnableFramebuffer(_shadowFbo);
        Rlgl.Viewport(0, 0, _shadowSize, _shadowSize);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack); // only the faces turned away from the sun: no shadow speckles on lit faces
        foreach (var part in StaticBatch.Parts)
        {
            var key = part.Key;
            // Only lit materials cast shadows here; DrawMovingShadows holds to the same rule.
            if (!key.CastShadows || key.Material.Mode != MaterialMode.Lit || !box.Intersects(part.Bounds)) continue;
            DrawDepth(part.Mesh, 0, Matrix4x4.Transpose(part.Model));
        }
        // Moving things would leave their shadows behind on a kept map, so only a fresh one has them.
        if (!kept) DrawMovingShadows(box);
        // This binds the window itself, even when a multisampled picture is in use; RenderCamera
        // binds the right framebuffer next.
        Rlgl.DisableFramebuffer();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, _screenWidth, _screenHeight);
        RenderStats.ShadowPasses++;
    }

    /// <summary>
    /// Adds the casters that are not in the static batch to a fresh map, gathering copies of one
    /// mesh into instanced draws. The shadow framebuffer and the sun's matrices must already be
    /// set.
    /// </summary>
    private void DrawMovingShadows(Bounds box)
    {
        _instancer.Begin();
        foreach (var r in WorldRendering.Dynamic.Items)
        {
            if (!r.CastShadows || r.SharedMesh is not { } mesh || !box.Intersects(r.Bounds)) continue;
            var materials = r.MaterialsNoCopy;
            for (var s = 0; s < Math.Min(materials.Length, mesh.SubMeshCount); s++)
                if (materials[s] is { Mode: MaterialMode.Lit } m) _instancer.Add(r, s, null, false);
        }
        foreach (var group in _instancer.Groups)
        {
            // Single copies, and groups when the instanced depth shader is not valid, are drawn
            // one at a time through DrawDepth.
            if (group.Count == 1 || !RaylibShaders.Valid(_depthMany))
            {
                foreach (var r in group.Renderers) DrawDepth(group.Mesh, group.SubMesh, Matrix4x4.Transpose(r.Transform.LocalToWorld));
                continue;
            }
            if (!RaylibGpu.TryGetMesh(group.Mesh, group.SubMesh, out var gpu, out var triangles)) continue;
            Raylib.DrawMeshInstanced(gpu, _depthManyMaterial, group.Models, group.Count);
            RenderStats.DrawCalls++;
            RenderStats.Triangles += triangles * group.Count;
        }
    }

    /// <summary>
    /// Draws one sub-mesh into the bound shadow map. The model matrix must already be transposed
    /// for column vectors.
    /// </summary>
    private void DrawDepth(Rendering.Mesh mesh, int subMesh, Matrix4x4 model)
    {
        if (!RaylibGpu.TryGetMesh(mesh, subMesh, out var gpu, out var triangles)) return;
        Raylib.DrawMesh(gpu, _depthMaterial, model);
        RenderStats.DrawCalls++;
        RenderStats.Triangles += triangles;
    }

    /// <summary>
    /// The box, in the sun's space, around the ground the viewer sees: where the corner rays of its
    /// view meet the ground and a plane above the tallest buildings (or the shadow distance), reaching
    /// back toward the sun for the casters in between.
    /// </summary>
    private static (Vector3 min, Vector3 max) ShadowBox(GameCamera viewer, Matrix4x4 toSun)
    {
        // Starts turned inside out, so the first point sets both ends.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Span<Vector2> corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0), new(0.5f, 0.5f)];
        // No ray is followed past this distance, so a view toward the horizon does not stretch the
        // map without limit.
        var reach = Math.Min(RenderSettings.ShadowDistance, viewer.FarClipPlane);
        foreach (var c in corners)
        {
            var ray = viewer.ViewportPointToRay(c);
            foreach (var height in (ReadOnlySpan<float>)[-2f, 60f])
            {
                // From height 10 with a downward slope of -0.5, the lower plane is met at (-2 -
                // 10) / -0.5 = 24. The upper one gives (60 - 10) / -0.5 = -100, which is behind
                // the camera, so reach is used. Nearly level rays use reach too, which avoids
                // dividing by almost zero.
                var t = MathF.Abs(ray.Direction.Y) > 1e-4f ? (height - ray.Origin.Y) / ray.Direction.Y : reach;
                if (t < 0 || t > reach) t = reach;
                var p = Vector3.Transform(ray.GetPoint(t), toSun);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        // Smaller z lies nearer the sun, so this takes in casters up to 400 units outside the view
        // whose shadows fall into it.
        min.Z -= 400f;
        max.Z += 5f;
        return (min, max);
    }

    /// <summary>
    /// Makes sure a map of the asked size exists, remaking it when the size changed, and returns
    /// false when the card refuses.
    /// </summary>
    private bool EnsureShadowMap()
    {
        // Settings outside the range are pulled in: 100 becomes 256.
        var size = Math.Clamp(RenderSettings.ShadowMapSize, 256, 8192);
        if (_shadowFbo != 0 && _shadowSize == size) return true;
        FreeShadowMap();
        _shadowSize = size;
        _shadowFbo = Rlgl.LoadFramebuffer();
        // The last argument asks for a texture instead of a renderbuffer, because the lit shaders
        // have to read the depth.
        _shadowDepth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_shadowFbo, _shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_shadowFbo))
        {
            Scene.Log.Error("The sun's shadow map could not be made; the world is drawn without shadows.");
            FreeShadowMap();
            RenderSettings.ShadowMapSize = size; // keep the asked size; the next try fails alike
            return false;
        }
        return true;
    }

    private void FreeShadowMap()
    {
        if (_shadowFbo != 0) Rlgl.UnloadFramebuffer(_shadowFbo);
        if (_shadowDepth != 0) Rlgl.UnloadTexture(_shadowDepth);
        // Zero ids mark the map as missing, so the next EnsureShadowMap builds a new one.
        _shadowFbo = _shadowDepth = 0;
    }

    // ---------- picture effects ----------

    /// <summary>Three pictures of a size: the camera's picture and two to pass between.</summary>
    private RenderTexture2D[] Scratch(int w, int h)
    {
        // Packs both sides into one number, distinct for heights below 65536: 1920 by 1080 gives
        // 1920 * 65536 + 1080 = 125830200.
        var key = w * 65536 + h;
        if (_scratch.TryGetValue(key, out var set)) return set;
        // Index 0 receives the camera's view, 0 and 1 take turns as results, and 2 is the halfway
        // stop of BlurPicture. Indices 3 and 4 are half size for Glow; the lower limit of 1 keeps
        // a side of one pixel from halving to 0.
        set = [Raylib.LoadRenderTexture(w, h), Raylib.LoadRenderTexture(w, h), Raylib.LoadRenderTexture(w, h),
            Raylib.LoadRenderTexture(Math.Max(1, w / 2), Math.Max(1, h / 2)), Raylib.LoadRenderTexture(Math.Max(1, w / 2), Math.Max(1, h / 2))];
        foreach (var t in set)
        {
            Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp); // blurs must not pull in the opposite edge
        }
        _scratch[key] = set;
        return set;
    }

    /// <summary>
    /// Puts the bright parts into a half-size picture, blurs them there and mixes them over the
    /// current picture. Returns the index of the mixed one.
    /// </summary>
    private int Glow(RenderTexture2D[] s, int current, Bloom bloom, int w, int h)
    {
        Blit(s[current].Texture, s[3], _bright, () => Raylib.SetShaderValue(_bright, _locThreshold, bloom.Threshold, ShaderUniformDataType.Float));
        var half = s[3].Texture;
        // At least one round runs, even for a setting of 0 or less.
        for (var i = 0; i < Math.Max(1, bloom.BlurIterations); i++)
        {
            // Each round reaches farther: a BlurSize of 2 gives 2, 3, 4 and so on, in texels of
            // the half-size picture.
            var spread = bloom.BlurSize * (1f + i * 0.5f);
            // Sideways into picture 4, then up and down back into 3, so the blurred glow is in 3
            // after each round.
            Blit(s[3].Texture, s[4], _blur, () => Raylib.SetShaderValue(_blur, _locBlurStep, new Vector2(spread / half.Width, 0), ShaderUniformDataType.Vec2));
            Blit(s[4].Texture, s[3], _blur, () => Raylib.SetShaderValue(_blur, _locBlurStep, new Vector2(0, spread / half.Height), ShaderUniformDataType.Vec2));
        }
        // A picture cannot be read and drawn into at once, so the result goes to whichever of 0
        // and 1 is not current.
        var next = current == 0 ? 1 : 0;
        Blit(s[current].Texture, s[next], _glowMix, () =>
        {
            Raylib.SetShaderValue(_glowMix, _locIntensity, bloom.Intensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValueTexture(_glowMix, _locGlow, s[3].Texture);
        });
        return next;
    }

    /// <summary>
    /// Blurs the whole picture, sideways into picture 2 and then up and down into the other of 0
    /// and 1. Starting from 0, one round ends in 1 and two rounds end in 0, hence the returned
    /// index.
    /// </summary>
    private int BlurPicture(RenderTexture2D[] s, int current, BlurEffect blur, int w, int h)
    {
        var other = current == 0 ? 1 : 0;
        for (var i = 0; i < Math.Max(1, blur.Iterations); i++)
        {
            // The step widens by the full spread each round: 1, 2, 3 times BlurSpread, in texels
            // of the full picture.
            var spread = blur.BlurSpread * (1f + i);
            Blit(s[current].Texture, s[2], _blur, () => Raylib.SetShaderValue(_blur, _locBlurStep, new Vector2(spread / w, 0), ShaderUniformDataType.Vec2));
            Blit(s[2].Texture, s[other], _blur, () => Raylib.SetShaderValue(_blur, _locBlurStep, new Vector2(0, spread / h), ShaderUniformDataType.Vec2));
            (current, other) = (other, current);
        }
        return current;
    }

    private int Smooth(RenderTexture2D[] s, int current, int w, int h)
    {
        var next = current == 0 ? 1 : 0;
        Blit(s[current].Texture, s[next], _smooth, () => Raylib.SetShaderValue(_smooth, _locTexel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2));
        return next;
    }

    /// <summary>Draws a picture over the whole of another through a shader, replacing what was there.</summary>
    private static void Blit(RlTexture source, RenderTexture2D destination, RlShader shader, Action setUniforms)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(destination);
        // With blending off, the shader's output replaces colour and alpha alike, so see-through
        // parts stay see-through.
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        // Called only here because raylib forgets extra textures, such as the glow picture,
        // whenever it flushes its batch, and the steps above can each flush.
        setUniforms();
        // Render textures are stored bottom row first; the negative height turns them over so the
        // result stands upright.
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height),
            new Rectangle(0, 0, destination.Texture.Width, destination.Texture.Height), Vector2.Zero, 0, RColor.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Rlgl.EnableColorBlend();
        RenderStats.DrawCalls++;
    }

    /// <summary>Puts a camera's finished picture into its rectangle of the window or of its target texture.</summary>
    private void Composite(RlTexture picture, RenderTexture? target, int x, int y, int w, int h)
    {
        // Raylib places rectangles from the top, the camera's y counts from the bottom: in a
        // height of 720, y = 0 and h = 360 give 720 - 0 - 360 = 360, the lower half.
        var fh = target?.Height ?? _screenHeight;
        if (target != null) Raylib.BeginTextureMode(Target(target));
        else BindWindow();
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(x, fh - y - h, w, h), Vector2.Zero, 0, RColor.White);
        // The quad must be drawn before the framebuffer changes below.
        Rlgl.DrawRenderBatchActive();
        if (target != null) Raylib.EndTextureMode();
        // EndTextureMode leaves the plain window bound, so the multisampled picture, if in use, is
        // bound again for the next camera.
        BindWindow();
        RenderStats.DrawCalls++;
    }

    // ---------- render textures ----------

    private RenderTexture2D Target(RenderTexture texture)
    {
        // The card's picture is made on first use, with the size the texture has at that moment,
        // and is kept until Release or Unload.
        if (_targets.TryGetValue(texture, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        _targets[texture] = rt;
        return rt;
    }

    public uint TextureId(RenderTexture texture) => Target(texture).Texture.Id;

    /// <summary>
    /// Copies a render texture back from the card, bottom row first. Gives null when it was never
    /// made on the card or cannot be read.
    /// </summary>
    public Color32[]? ReadPixels(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out var rt)) return null;
        // Sends queued drawing to the card first, so the pixels read include it.
        Rlgl.DrawRenderBatchActive();
        var data = (Color32*)Rlgl.ReadTexturePixels(rt.Texture.Id, rt.Texture.Width, rt.Texture.Height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null) return null;
        var result = new Color32[texture.Width * texture.Height];
        new ReadOnlySpan<Color32>(data, result.Length).CopyTo(result);
        // ReadTexturePixels hands over memory that raylib allocated, so it goes back to raylib
        // once the copy is made.
        Raylib.MemFree(data);
        return result;
    }

    /// <summary>
    /// Frees the card's picture; a texture that was never drawn has none, and nothing happens.
    /// </summary>
    public void Release(RenderTexture texture)
    {
        if (_targets.Remove(texture, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    // ---------- helpers ----------

    /// <summary>The OpenGL view matrix (column vectors) of a game-frame world-to-view matrix (row vectors): z mirrored.</summary>
    private static Matrix4x4 GlView(Matrix4x4 worldToView) => Matrix4x4.Transpose(worldToView * MirrorZ);

    /// <summary>
    /// The angle is the vertical one: at 90 degrees f is 1, and an aspect of 2 halves the sideways
    /// scale to 0.5. Written for column vectors and a view toward -z; near lands on depth -1 and
    /// far on 1, as OpenGL expects.
    /// </summary>
    private static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathEx.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }

    /// <summary>
    /// Maps the box to -1..1 on each axis, for column vectors: with left 0 and right 10, x = 0
    /// gives -1 and x = 10 gives 1. The sides must differ, or it divides by zero.
    /// </summary>
    private static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0, 0, -(right + left) / (right - left),
        0, 2f / (top - bottom), 0, -(top + bottom) / (top - bottom),
        0, 0, -2f / (far - near), -(far + near) / (far - near),
        0, 0, 0, 1);

    /// <summary>
    /// Rounds to the nearest step and clamps, so 0.5 becomes 128 and a bright 1.5 stays at 255
    /// instead of wrapping round.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static RColor ToRaylib(GameColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>A soft round dot, the look of particles without a material.</summary>
    private static Rendering.Texture2D MakeDot()
    {
        const int size = 32;
        var t = new Rendering.Texture2D(size, size) { Name = "Particle", Wrap = WrapMode.Clamp };
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Pixel centres mapped to -1..1: x = 0 gives -0.96875 and x = 31 gives 0.96875, so
                // the dot is symmetric.
                var dx = (x + 0.5f) / size * 2 - 1;
                var dy = (y + 0.5f) / size * 2 - 1;
                // Falls from 1 at the middle to 0 at radius 1; the corners lie beyond that and are
                // clamped to 0.
                var a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Eases the fall at both ends: 0.5 stays 0.5 while 0.25 drops to 0.15625, so the
                // rim fades without a visible edge. The colour is white throughout, which lets the
                // particle's own colour tint it.
                t.SetPixel(x, y, new GameColor(1, 1, 1, a * a * (3 - 2 * a)));
            }
        t.Apply();
        return t;
    }
}

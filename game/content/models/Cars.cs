/*
 * Registers a builder for each car model and assembles the scene object when that builder is run
 * on a root. Variants drives Register, which passes kind, name and colour through Add to Build;
 * Build then draws the body mesh and hangs lights, bumper and, for three kinds, tap parts on the
 * root. Size is the shared measure: bodies, lamps, bumper and tap box all derive from it, so
 * changing a length there moves them together, while many details inside Draw are fixed numbers
 * that do not follow. The body must exist before the tap parts, which look it up by name.
 */
using Assets.Scripts.Common.Tweens;
using System.Numerics;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime.Physics;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The 30 car models "Cars/{kind}{colour}" (a kind without colour variants has no suffix). A car
/// stands with its wheels on y = 0 and its nose toward local −x. Named parts: <c>Body</c> (the
/// moving renderer), <c>BakedLight</c> (head and tail lights with a pool of light ahead, hidden
/// by day) and <c>Bumper</c>, a trigger box around the car that reaches ahead of its nose.
/// The collector's van, the Easter truck and the racing car carry their tap button and a
/// <c>Tap</c> box; the Easter truck also the egg icons that rise over it when tapped.
/// </summary>
public static class CarModels
{
    /// <summary>The colour variants of each kind, in the traffic's order; an empty list is a single model.</summary>
    public static readonly IReadOnlyDictionary<CarId, string[]> Variants = new Dictionary<CarId, string[]>
    {
        [CarId.Compact] = ["Red", "Green", "Grey", "Violet", "Orange"],
        [CarId.Hatchback] = ["Red", "Green", "Blue"],
        [CarId.Jeep] = ["Red", "Green", "Blue", "Grey"],
        [CarId.Taxi] = [],
        [CarId.Bus] = ["Green", "Blue", "Yellow", "Grey"],
        [CarId.FireTruck] = [],
        [CarId.Police] = [],
        [CarId.Formula] = ["Red", "Yellow", "Orange"],
        [CarId.Limousine] = [],
        [CarId.Tank] = [],
        [CarId.Collector] = [],
        [CarId.Truck] = ["Grey", "Blue", "Orange"],
        [CarId.EasterTruck] = ["Blue", "Pink"],
    };

    /// <summary>Length (x) and width (z) of each kind.</summary>
    public static (float Length, float Width) Size(CarId kind) => kind switch
    {
        CarId.Compact => (3.2f, 1.7f),
        CarId.Hatchback => (3.6f, 1.8f),
        CarId.Jeep => (3.8f, 1.9f),
        CarId.Taxi => (4.0f, 1.8f),
        CarId.Bus => (8.0f, 2.4f),
        CarId.FireTruck => (7.0f, 2.4f),
        CarId.Police => (4.0f, 1.8f),
        CarId.Formula => (4.2f, 1.8f),
        CarId.Limousine => (6.2f, 1.9f),
        CarId.Tank => (6.0f, 3.0f),
        CarId.Collector => (5.0f, 2.2f),
        _ => (6.5f, 2.3f),
    };

    /// <summary>Top speed in world units per physics step (before the car's scale).</summary>
    public static float MaxSpeed(CarId kind) => kind switch
    {
        CarId.Bus or CarId.Truck or CarId.EasterTruck or CarId.Collector => 0.14f,
        CarId.Tank => 0.1f,
        CarId.Formula => 0.3f,
        CarId.Limousine or CarId.FireTruck => 0.16f,
        _ => 0.2f,
    };

    /// <summary>Every model name ("CompactRed", "Taxi", …).</summary>
    public static IEnumerable<string> ModelNames =>
        Variants.SelectMany(v => v.Value.Length == 0 ? [v.Key.ToString()] : v.Value.Select(c => v.Key + c));

    /// <summary>The palette colour of a variant's name.</summary>
    public static string PaletteColor(string variant) => variant == "Violet" ? "Purple" : variant;

    /// <summary>
    /// Walks Variants, so a kind missing from that table gets no model even if Draw can draw it. A
    /// new kind needs an entry there and a case in Draw, plus a row in Size unless the fallback of
    /// 6.5 by 2.3 suits it.
    /// </summary>
    public static void Register()
    {
        foreach (var (kind, colours) in Variants)
        {
            // An empty list means one model named after the kind alone, with a null colour. The
            // loop below then runs zero times, so no else is needed.
            if (colours.Length == 0) Add(kind, kind.ToString(), null);
            // The name keeps the variant's own word while the colour goes through the palette:
            // Violet gives the model "CompactViolet" painted "Purple".
            foreach (var c in colours) Add(kind, kind + c, PaletteColor(c));
        }
    }

    /// <summary>
    /// The lambda captures kind, name and colour, so the builder needs nothing but the root it is
    /// given.
    /// </summary>
    private static void Add(CarId kind, string name, string? color) =>
        Templates.Register(SceneryModels.Prefix + "Cars/" + name, root => Build(root, kind, name, color));

    /// <summary>
    /// Body comes first because the tap parts at the end search for it; the lights and bumper
    /// depend only on the size.
    /// </summary>
    private static void Build(SceneObject root, CarId kind, string name, string? color)
    {
        var (length, width) = Size(kind);
        // The mesh name carries the variant because the colour is part of the drawing. Lamps and
        // beam look the same in every colour, so their names carry only the kind. The body is not
        // static, since the car moves.
        ModelKit.Part(root, "Body", ModelKit.Mesh("Car." + name, s => Draw(s, kind, color)), isStatic: false);

        var light = ModelKit.Child(root, "BakedLight");
        var front = -length / 2;
        // The racing car's main body box spans y 0.29 to 0.71, so its lamps sit lower than on the
        // taller bodies. The height serves head and tail lamps alike.
        var lampY = kind == CarId.Formula ? 0.45f : 0.8f;
        SceneryShapes.Glow(light, "Lamps", ModelKit.Mesh("Car.Lamps." + kind, s =>
        {
            foreach (var z in new[] { -1f, 1f })
            {
                // Each lamp is 0.08 thick and centred 0.04 outside the car's length, so its inner
                // face meets the end plane. For the compact, 3.2 by 1.7, the head lamps stand at x
                // = -1.64, z = ±0.5.
                s.Box("Headlight", new Vector3(front - 0.04f, lampY, z * (width / 2 - 0.35f)), new Vector3(0.08f, 0.22f, 0.36f))
                    .Box("LightRed", new Vector3(length / 2 + 0.04f, lampY, z * (width / 2 - 0.3f)), new Vector3(0.08f, 0.2f, 0.3f));
            }
        }), true);
        // A pool of light ahead of each head lamp, widening away from the car.
        SceneryShapes.Glow(light, "Beam", ModelKit.Mesh("Car.Beam." + kind, s =>
        {
            foreach (var z in new[] { -1f, 1f })
            {
                // Same offset as the head lamps above, so each beam starts at its lamp; change
                // both together.
                var zc = z * (width / 2 - 0.35f);
                // A flat quad facing up at y = 0.2, clear of the wheels' plane at 0. It is 0.4
                // wide near the nose and 1.4 wide at its far edge, 2.7 farther on. The corners go
                // round the outline in order; swapping two would twist the quad.
                s.Builder.Face(new Vector3(front - 0.1f, 0.2f, zc - 0.2f), new Vector3(front - 2.8f, 0.2f, zc - 0.7f),
                    new Vector3(front - 2.8f, 0.2f, zc + 0.7f), new Vector3(front - 0.1f, 0.2f, zc + 0.2f), Vector3.UnitY, Palette.Uv("LampGlow"));
            }
        }), true, material: Materials.Beam);
        // Starts in the daytime state. Lamps and beams share this parent, so one switch shows or
        // hides them together.
        light.SetActive(false);

        // As wide as the car, and reaching ahead of the nose farther than the fastest car needs to stop.
        var bumper = ModelKit.Child(root, "Bumper");
        var reach = Assets.Scripts.World.Vehicles.Bumper.ReachAhead;
        // Shifting the centre forward by half the reach while adding the whole reach to the length
        // keeps the rear face at the tail and puts all the extra ahead: x runs from -length/2 -
        // reach to length/2.
        SceneryShapes.Collider(bumper, new Vector3(-reach / 2, 0.9f, 0), new Vector3(length + reach, 1.6f, width), trigger: true);

        // The other kinds have no button and need nothing more, so there is no default case.
        switch (kind)
        {
            case CarId.Collector: Tappable<CollectorCar>(root, length, width); break;
            case CarId.Formula: Tappable<FormulaCar>(root, length, width); break;
            // Tappable returns the button it made, typed as the truck's own class, so the icons
            // can be attached to it here.
            case CarId.EasterTruck: Tappable<EasterTruck>(root, length, width).EasterEggIcons = EggIcons(root); break;
        }
    }

    // ---------- the cars that answer a tap ----------

    /// <summary>
    /// A car that answers a tap: its button with the body's bounce, and a tap box a little
    /// larger than the car on the layer the world's taps look at.
    /// </summary>
    private static T Tappable<T>(SceneObject root, float length, float width) where T : VehicleButton, new()
    {
        // Relies on the child's exact name and on Build having added it already; the
        // null-forgiving mark means a missing body fails here at once.
        var body = root.Transform.Find("Body")!.SceneObject;
        // The spring sits on the body, not the root, so the bounce scales the drawn car but leaves
        // the bumper and tap box at their size.
        var spring = body.AddComponent<ScaleSpring>();
        (spring.From, spring.To, spring.Speed) = (1f, 1.1f, 8f);
        // Switched off at first so that the body stays at rest; the button holds the reference to
        // it.
        spring.Enabled = false;
        var button = root.AddComponent<T>();
        button.Spring = spring;
        var tap = ModelKit.Child(root, "Tap");
        tap.Layer = Layers.NameToLayer("Environment");
        // Adds 0.8 on every side in plan and spans y -0.2 to 3. The collector's van, 5 by 2.2,
        // gets a box of 6.6 by 3.8.
        SceneryShapes.Collider(tap, new Vector3(0, 1.4f, 0), new Vector3(length + 1.6f, 3.2f, width + 1.6f));
        // The collider is on the child but the button is on the root, so this component links the
        // two.
        tap.AddComponent<VehicleTap>().Button = button;
        return button;
    }

    /// <summary>Three eggs over the truck that rise and fade when it is tapped (hidden until then).</summary>
    private static List<Tweener> EggIcons(SceneObject root)
    {
        var icons = new List<Tweener>();
        for (var i = 0; i < 3; i++)
        {
            // Gives (0.8, 4.2, -0.6), (-0.1, 4.7, 0) and (-1, 4.2, 0.6): a diagonal row with the
            // middle egg raised. The truck's big egg ends at about y = 4.14, just below the icons'
            // centres.
            var egg = ModelKit.Child(root, "EasterEggIcon" + (i + 1), new Vector3(0.8f - i * 0.9f, 4.2f + (i % 2) * 0.5f, (i - 1) * 0.6f));
            var sprite = egg.AddComponent<WorldSprite>();
            sprite.Texture = EasterEggPicture.Texture;
            sprite.Billboard = true;
            sprite.Size = new Vector2(1.3f, 1.7f);
            sprite.Color = Color.White.WithAlpha(0);
            var fade = egg.AddComponent<TweenSpriteAlpha>();
            fade.Duration = 1.6f;
            // Delays of 0, 0.15 and 0.3 make the eggs go up one after another.
            fade.Delay = i * 0.15f;
            fade.Rise = 3f;
            icons.Add(fade);
        }
        return icons;
    }

    // ---------- bodies ----------

    private static void Wheels(Shape s, float length, float width, float radius = 0.36f, float inset = 0.7f, float tyre = 0.32f)
    {
        // Using the radius as the centre height rests the tyre on y = 0. The tyre's outer face
        // lies 0.04 outside the body and the hub's 0.05, so the hub shows instead of sinking into
        // the tyre.
        foreach (var x in new[] { -length / 2 + inset, length / 2 - inset })
            foreach (var z in new[] { -1f, 1f })
                s.Wheel("Black", new Vector3(x, radius, z * (width / 2 - tyre / 2 + 0.04f)), radius, tyre)
                    .Wheel("LightGrey", new Vector3(x, radius, z * (width / 2 + 0.03f)), radius * 0.5f, 0.04f, 6);
    }

    /// <summary>A car of a lower body and a glazed cabin, the cabin set back by <paramref name="cabinShift"/>.</summary>
    private static void Saloon(Shape s, float length, float width, string body, float cabinLength, float cabinShift, string? roof = null, float bodyTop = 1.05f, float cabinHeight = 0.62f)
    {
        Wheels(s, length, width);
        // The body starts at 0.32, leaving the lower part of the wheels in view, and ends at
        // bodyTop, where the cabin begins. With the default top of 1.05 it is 0.73 high, centred
        // at 0.685.
        s.Box(body, new Vector3(0, (0.32f + bodyTop) / 2, 0), new Vector3(length, bodyTop - 0.32f, width));
        var cx = cabinShift;
        // A positive shift moves the cabin toward the tail, as the nose points to -x. The glass is
        // one box slightly longer and wider than the cabin, so it shows as a band round it; equal
        // sizes would make the faces coincide and flicker.
        s.Box(roof ?? body, new Vector3(cx, bodyTop + cabinHeight / 2, 0), new Vector3(cabinLength, cabinHeight, width * 0.88f))
            .Box("GlassDark", new Vector3(cx, bodyTop + cabinHeight * 0.45f, 0), new Vector3(cabinLength + 0.04f, cabinHeight * 0.62f, width * 0.9f))
            .Box("LightGrey", new Vector3(-length / 2 - 0.02f, bodyTop - 0.3f, 0), new Vector3(0.06f, 0.14f, width * 0.7f))
            .Box("DarkGrey", new Vector3(0, 0.42f, 0), new Vector3(length + 0.04f, 0.14f, width + 0.02f));
    }

    /// <summary>
    /// Colour is null for kinds without variants, and only cases whose kind has variants use it;
    /// emptying such a kind's list would pass null to the shapes. Stripes and windows are mostly
    /// boxes a few hundredths larger than the body they wrap, and that margin keeps them visible.
    /// </summary>
    private static void Draw(Shape s, CarId kind, string? color)
    {
        var (l, w) = Size(kind);
        switch (kind)
        {
            case CarId.Compact:
                Saloon(s, l, w, color!, 1.7f, 0.25f, cabinHeight: 0.66f);
                break;
            case CarId.Hatchback:
                // The cabin runs to the flat tail.
                Saloon(s, l, w, color!, 2.2f, l / 2 - 1.1f - 0.05f);
                // The rear window, straddling the tail plane just behind the cabin, which ends at
                // x = 1.75 on this 3.6 long car.
                s.Box("Black", new Vector3(l / 2 + 0.01f, 1.35f, 0), new Vector3(0.04f, 0.36f, w * 0.7f));
                break;
            case CarId.Jeep:
                Wheels(s, l, w, 0.46f, 0.8f, 0.4f);
                s.Box(color!, new Vector3(0, 0.95f, 0), new Vector3(l, 0.9f, w))
                    .Box(color!, new Vector3(0.35f, 1.75f, 0), new Vector3(l - 1.3f, 0.7f, w * 0.92f))
                    .Box("GlassDark", new Vector3(0.35f, 1.72f, 0), new Vector3(l - 1.26f, 0.44f, w * 0.94f))
                    .Box("Charcoal", new Vector3(0.35f, 2.16f, 0), new Vector3(l - 1.6f, 0.12f, w * 0.8f))
                    .Box("Charcoal", new Vector3(-l / 2, 0.6f, 0), new Vector3(0.15f, 0.25f, w + 0.1f))
                    .Box("Black", new Vector3(l / 2 - 0.02f, 1.2f, 0), new Vector3(0.08f, 0.5f, 0.6f));
                break;
            case CarId.Taxi:
                Saloon(s, l, w, "Yellow", 2.0f, 0.2f);
                // The roof sign starts at y = 1.68, just above the default cabin's top of 1.05 +
                // 0.62 = 1.67, so it must be moved if the cabin height changes.
                s.Box("Black", new Vector3(0, 0.75f, 0), new Vector3(l + 0.02f, 0.12f, w + 0.02f))
                    .Box("White", new Vector3(0.2f, 1.82f, 0), new Vector3(0.5f, 0.28f, 0.9f))
                    .Box("Black", new Vector3(0.2f, 1.82f, 0), new Vector3(0.52f, 0.1f, 0.92f));
                break;
            case CarId.Bus:
                Wheels(s, l, w, 0.5f, 1.4f, 0.4f);
                s.Box(color!, new Vector3(0, 1.6f, 0), new Vector3(l, 2.4f, w))
                    .Box("GlassDark", new Vector3(0, 2.05f, 0), new Vector3(l + 0.04f, 0.8f, w + 0.04f))
                    .Box("White", new Vector3(0, 2.85f, 0), new Vector3(l - 0.3f, 0.1f, w - 0.3f))
                    .Box("White", new Vector3(0, 1.15f, 0), new Vector3(l + 0.03f, 0.16f, w + 0.03f))
                    .Box("Charcoal", new Vector3(-l / 2 - 0.02f, 2.0f, 0), new Vector3(0.06f, 1.0f, w * 0.8f));
                break;
            case CarId.FireTruck:
                Wheels(s, l, w, 0.5f, 1.1f, 0.4f);
                // The cab takes the front 2 units, x -3.5 to -1.5, and the rear body starts at
                // -1.4, leaving a narrow gap between them.
                s.Box("Red", new Vector3(-l / 2 + 1.0f, 1.45f, 0), new Vector3(2.0f, 2.1f, w))
                    .Box("GlassDark", new Vector3(-l / 2 + 0.75f, 1.9f, 0), new Vector3(1.56f, 0.7f, w + 0.04f))
                    .Box("Red", new Vector3(1.05f, 1.3f, 0), new Vector3(l - 2.1f, 1.8f, w))
                    .Box("White", new Vector3(1.05f, 1.0f, 0), new Vector3(l - 2.08f, 0.2f, w + 0.03f))
                    .Box("Metal", new Vector3(0.9f, 2.35f, -0.45f), new Vector3(l - 2.2f, 0.14f, 0.12f))
                    .Box("Metal", new Vector3(0.9f, 2.35f, 0.45f), new Vector3(l - 2.2f, 0.14f, 0.12f))
                    .Box("Blue", new Vector3(-l / 2 + 1.0f, 2.58f, 0), new Vector3(0.4f, 0.16f, 1.2f));
                // Rungs 0.9 long join the two rails at z = ±0.45. The bound is the rails' rear
                // end, 0.9 + 2.4 = 3.3, and the last rung falls at 3.0.
                for (var x = -1.8f; x <= 3.3f; x += 0.6f)
                    s.Box("Metal", new Vector3(x, 2.35f, 0), new Vector3(0.08f, 0.08f, 0.9f));
                break;
            case CarId.Police:
                Saloon(s, l, w, "White", 2.0f, 0.2f);
                s.Box("Navy", new Vector3(0.1f, 0.78f, 0), new Vector3(1.9f, 0.4f, w + 0.02f))
                    .Box("Red", new Vector3(0.2f, 1.8f, -0.3f), new Vector3(0.35f, 0.22f, 0.5f))
                    .Box("Blue", new Vector3(0.2f, 1.8f, 0.3f), new Vector3(0.35f, 0.22f, 0.5f));
                break;
            case CarId.Formula:
                Wheels(s, l, w, 0.42f, 0.65f, 0.42f);
                // The main body is only 0.8 wide against a car width of 1.8, which leaves the
                // front wheels standing free beside it.
                s.Box(color!, new Vector3(0.1f, 0.5f, 0), new Vector3(l - 0.6f, 0.42f, 0.8f))
                    .Box(color!, new Vector3(-l / 2 + 0.5f, 0.35f, 0), new Vector3(0.4f, 0.1f, w))
                    .Box(color!, new Vector3(0.5f, 0.55f, 0), new Vector3(1.6f, 0.5f, 1.3f))
                    .Box("Charcoal", new Vector3(0.1f, 0.85f, 0), new Vector3(0.8f, 0.2f, 0.5f))
                    .Box("White", new Vector3(-0.1f, 0.98f, 0), new Vector3(0.3f, 0.26f, 0.32f))
                    .Box("Black", new Vector3(l / 2 - 0.15f, 0.85f, 0), new Vector3(0.1f, 0.6f, 0.12f))
                    .Box(color!, new Vector3(l / 2 - 0.2f, 1.2f, 0), new Vector3(0.45f, 0.08f, w));
                break;
            case CarId.Limousine:
                Saloon(s, l, w, "Black", 3.8f, 0.35f, "Black");
                s.Box("Metal", new Vector3(0, 0.95f, 0), new Vector3(l + 0.02f, 0.06f, w + 0.02f))
                    .Box("Metal", new Vector3(-l / 2 - 0.03f, 0.7f, 0), new Vector3(0.06f, 0.3f, w * 0.6f));
                break;
            case CarId.Tank:
                // The barrel is drawn upright from the origin, turned so that +y points to -x,
                // then moved to the turret; turning must come before moving. It runs from x = -0.7
                // to -3.7, so it sticks out 0.7 beyond the length in Size, which the bumper uses.
                s.Box("Charcoal", new Vector3(0, 0.5f, -w / 2 + 0.4f), new Vector3(l, 1.0f, 0.8f))
                    .Box("Charcoal", new Vector3(0, 0.5f, w / 2 - 0.4f), new Vector3(l, 1.0f, 0.8f))
                    .Box("Olive", new Vector3(0, 1.05f, 0), new Vector3(l - 0.3f, 0.8f, w - 0.4f))
                    .Box("OliveDark", new Vector3(0.4f, 1.8f, 0), new Vector3(2.4f, 0.7f, 2.0f))
                    .Dome("Olive", new Vector3(0.5f, 2.15f, 0), 0.6f, 8, 2)
                    .Under(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.7f, 1.85f, 0),
                        t => t.Cylinder("OliveDark", Vector3.Zero, 0.14f, 3.0f, 6));
                // Five wheels a side, from -2.4 to 2.4. The extra 0.01 in the bound keeps rounding
                // in the repeated addition from dropping the last. At 0.84 wide they show 0.02 on
                // both sides of the 0.8 wide tracks.
                for (var x = -2.4f; x <= 2.41f; x += 1.2f)
                    foreach (var z in new[] { -w / 2 + 0.4f, w / 2 - 0.4f })
                        s.Wheel("DarkGrey", new Vector3(x, 0.45f, z), 0.38f, 0.84f, 6);
                break;
            case CarId.Collector:
                // An armoured cash van: small windows, a gold stripe and a roof hatch.
                Wheels(s, l, w, 0.45f, 0.9f, 0.38f);
                s.Box("OliveDark", new Vector3(0, 1.35f, 0), new Vector3(l, 1.9f, w))
                    .Box("GlassDark", new Vector3(-l / 2 + 0.7f, 1.85f, 0), new Vector3(1.0f, 0.5f, w + 0.04f))
                    .Box("GlassDark", new Vector3(-l / 2 - 0.01f, 1.85f, 0), new Vector3(0.04f, 0.5f, w * 0.8f))
                    .Box("Gold", new Vector3(0, 1.15f, 0), new Vector3(l + 0.03f, 0.22f, w + 0.03f))
                    .Box("Gold", new Vector3(0.8f, 1.7f, 0), new Vector3(0.8f, 0.5f, w + 0.03f))
                    .Box("Steel", new Vector3(0.6f, 2.38f, 0), new Vector3(0.9f, 0.16f, 0.9f));
                break;
            case CarId.Truck:
                Wheels(s, l, w, 0.48f, 1.0f, 0.4f);
                // The cab ends at x = -1.55 and the cargo box starts at -1.5; the dark chassis box
                // below bridges the gap.
                s.Box("White", new Vector3(-l / 2 + 0.85f, 1.4f, 0), new Vector3(1.7f, 2.0f, w))
                    .Box("GlassDark", new Vector3(-l / 2 + 0.6f, 1.85f, 0), new Vector3(1.26f, 0.65f, w + 0.04f))
                    .Box(color!, new Vector3(0.8f, 1.75f, 0), new Vector3(l - 1.9f, 2.3f, w + 0.1f))
                    .Box("DarkGrey", new Vector3(0.2f, 0.62f, 0), new Vector3(l - 0.4f, 0.22f, w * 0.8f));
                break;
            case CarId.EasterTruck:
                Wheels(s, l, w, 0.48f, 1.0f, 0.4f);
                // The egg is a sphere stretched 1.35 times in height, then lifted; scaling after
                // the move would raise its centre too. It spans about y 0.76 to 4.14, so its foot
                // sinks into the load bed. The stripes are drawn in the same space and stretch
                // with it, their radii chosen close to the sphere's at their height.
                s.Box("White", new Vector3(-l / 2 + 0.85f, 1.4f, 0), new Vector3(1.7f, 2.0f, w))
                    .Box("GlassDark", new Vector3(-l / 2 + 0.6f, 1.85f, 0), new Vector3(1.26f, 0.65f, w + 0.04f))
                    .Box(color!, new Vector3(0.85f, 0.9f, 0), new Vector3(l - 1.7f, 0.45f, w))
                    .Under(Matrix4x4.CreateScale(1, 1.35f, 1) * Matrix4x4.CreateTranslation(0.8f, 2.45f, 0), t => t
                        .Sphere(color!, Vector3.Zero, 1.25f, 10, 7)
                        .Cylinder("Yellow", new Vector3(0, -0.05f, 0), 1.24f, 0.25f, 10)
                        .Cylinder("White", new Vector3(0, 0.5f, 0), 1.09f, 0.18f, 10));
                break;
            default:
                // A kind listed in Variants but not drawn here stops with an error when its body
                // is drawn, whereas Size and MaxSpeed quietly fall back to defaults.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No car of this kind.");
        }
    }
}

/*
 * Builds one template per pet id, and each template runs Build on a game object to turn it into a
 * pet. Build lays out the root components and a scaled body, then lets Shape pick the animal's
 * method, which models it through a Kit and returns the colour of its puff. The Kit gathers legs,
 * ears, head, tail, gait and stride as the animal is made, and Finish passes them to the
 * PetFigure, so it has to run after the shaping is done. The animator controller is shared by the
 * templates of a set, while objects, materials and Kit are made anew on each Build.
 */
using System.Numerics;
using Arena.Engine.Animation;
using Arena.Engine.Navigation;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;

namespace Arena.Game.Appearance;

/// <summary>
/// The pet templates, one small animal per pet id, built from primitives: each has its
/// <see cref="PetController"/>, a navigation agent that only plans, an animator (idle, run and a
/// trick) read by <see cref="PetPoseView"/>, a shadow and the puff it vanishes in. A pet stands
/// on its origin facing +z, about 0.9 to 1.4 units tall.
/// </summary>
public static class PetModels
{
    /// <summary>
    /// Shape names ids 0 to 14 and sends the rest to Cow, so sixteen ids give sixteen different
    /// animals. With a larger count the extra pets would be cows until they get a case of their
    /// own.
    /// </summary>
    public const int Count = EquipmentCatalog.PetCount;

    /// <summary>The animator of every pet: "Run" switches idle and run, the "Action" trigger plays the trick.</summary>
    public const string AnimatorJson =
        """{"name":"Pet","defaultState":"Idle","parameters":[{"name":"Run","type":"Bool"},{"name":"Action","type":"Trigger"}],"states":[{"name":"Idle","length":1.2,"loop":true,"transitions":[{"to":"Run","conditions":[{"parameter":"Run","mode":"If"}]}]},{"name":"Run","length":0.5,"loop":true,"transitions":[{"to":"Idle","conditions":[{"parameter":"Run","mode":"IfNot"}]}]},{"name":"Action","length":0.8,"transitions":[{"to":"Idle","exitTime":1}]}],"anyStateTransitions":[{"to":"Action","conditions":[{"parameter":"Action","mode":"If"}]}]}""";

    /// <summary>
    /// These five colours are shared between animals, so changing one touches several pets. White,
    /// for instance, is the bunny's fur and the cow's hide as well as the puff of the cat, panda,
    /// penguin, mouse and cow.
    /// </summary>
    private static readonly Color Black = new(0.08f, 0.08f, 0.1f);
    private static readonly Color White = new(0.97f, 0.96f, 0.94f);
    private static readonly Color Pink = new(1f, 0.62f, 0.7f);
    private static readonly Color Orange = new(1f, 0.55f, 0.1f);
    private static readonly Color Gold = new(1f, 0.8f, 0.22f);

    /// <summary>
    /// Parses the JSON anew on each call, so a caller making several sets can keep one result and
    /// pass it to CreateAll. In the parsed graph a trick can start from any state, but its one exit
    /// leads to Idle: a pet still running after a trick passes through Idle before Run picks up
    /// again.
    /// </summary>
    public static AnimatorController CreateAnimator() => AnimatorControllerReader.Parse(AnimatorJson, "pet animator");

    /// <summary>A fresh set of the pet templates, in pet id order, sharing one animator.</summary>
    public static Template[] CreateAll() => CreateAll(CreateAnimator());

    /// <summary>
    /// Takes the controller from the caller so that it can be shared beyond one set. The array
    /// index equals the pet id, which lets callers look a template up by id.
    /// </summary>
    public static Template[] CreateAll(AnimatorController controller)
    {
        var pets = new Template[Count];
        for (int i = 0; i < Count; i++)
        {
            // The lambda captures a variable, not its value. Capturing i itself would give all the
            // lambdas the same variable, and one run after the loop would read Count instead of
            // its own id.
            int id = i;
            pets[i] = new Template("Pet" + id, go => Build(go, id, controller));
        }
        return pets;
    }

    /// <summary>
    /// Equips one root object. Navigation, animator, controller and pose view sit on the root, and
    /// the visible animal and its puff hang below it as two separate children, Body and Puff.
    /// </summary>
    private static void Build(GameObject go, int id, AnimatorController controller)
    {
        var world = go.World;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = 0.4f;
        agent.Height = 1f;
        agent.Acceleration = 40f;
        agent.AngularSpeed = 720f;
        // a pet never shoves a fighter aside, nor is it shoved
        agent.ObstacleAvoidanceType = ObstacleAvoidanceType.None;

        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;

        // The 1.35 scale applies to everything below Body, so the sizes in the animal methods are
        // smaller than what appears in the world: the dog's head pivot at 0.8 ends up at 1.08.
        // Resizing all pets together is a matter of this one number.
        var body = world.CreateObject("Body", go.Transform);
        body.Transform.LocalScale = new Vector3(1.35f);
        var shadow = body.AddComponent<BlobShadow>();
        shadow.Radius = 0.6f;
        shadow.Opacity = 0.4f;
        var figureObject = world.CreateObject("Figure", body.Transform);
        var figure = figureObject.AddComponent<PetFigure>();
        var kit = new Kit(figure);
        // Shape has to run before Finish, because Finish copies the lists that Shape fills. Its
        // return value is kept for the particle effect further down.
        var puffColor = Shape(kit, id);
        kit.Finish();

        // The puff is a child of the root and not of Body, so its height of 0.5 and its size are
        // not multiplied by 1.35, and whatever is done to the body object leaves it alone.
        var puff = world.CreateObject("Puff", go.Transform);
        puff.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var fx = puff.AddComponent<ParticleEffect>();
        fx.Color = puffColor;
        fx.Count = 18;
        fx.Lifetime = 0.6f;
        fx.Speed = 2.5f;
        fx.Size = 0.3f;
        fx.Gravity = -1.5f;

        // The controller comes after the parts it refers to, since it is given the animator,
        // agent, effect and body by direct reference rather than looking them up here.
        var pet = go.AddComponent<PetController>();
        pet.Animator = animator;
        pet.NavigationAgent = agent;
        pet.VanishEffect = fx;
        pet.Body = body;
        pet.Id = id;
        go.AddComponent<PetPoseView>();
    }

    /// <summary>Builds animal <paramref name="id"/> with the kit; returns the colour of its puff.</summary>
    private static Color Shape(Kit k, int id)
    {
        // The case numbers are the pet ids, so reordering them would give existing ids another
        // animal. Negative or too large ids do not fail, they fall through to Cow.
        switch (id)
        {
            case 0: return Dog(k);
            case 1: return Cat(k);
            case 2: return Bunny(k);
            case 3: return Pig(k);
            case 4: return Fox(k);
            case 5: return Panda(k);
            case 6: return Dragon(k);
            case 7: return Penguin(k);
            case 8: return Frog(k);
            case 9: return Turtle(k);
            case 10: return Mouse(k);
            case 11: return Bear(k);
            case 12: return Chick(k);
            case 13: return Unicorn(k);
            case 14: return Sheep(k);
            default: return Cow(k);
        }
    }

    /// <summary>
    /// Shows the pattern the other animals follow: legs and body under Bob, then a head pivot whose
    /// parts use coordinates relative to it, then ears, tail and gait. The nose at z 0.38 on a head
    /// at z 0.38 thus sits 0.76 in front of the origin.
    /// </summary>
    private static Color Dog(Kit k)
    {
        var fur = new Color(0.72f, 0.46f, 0.24f);
        var light = new Color(0.95f, 0.85f, 0.66f);
        var dark = new Color(0.42f, 0.25f, 0.12f);
        k.Quad(0.3f, 0.14f, 0.17f, 0.25f, fur);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.5f, 0), new(0.5f, 0.45f, 0.85f), fur, outline: true);
        var head = k.MakeHead(new(0, 0.8f, 0.38f));
        Kit.Part(head, PrimitiveShape.Sphere, new(0, 0, 0.04f), new(0.46f, 0.44f, 0.46f), fur, outline: true);
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.08f, 0.24f), new(0.26f, 0.2f, 0.28f), light);
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.03f, 0.38f), new(0.1f, 0.08f, 0.08f), Black);
        Kit.Eyes(head, 0.1f, 0.07f, 0.23f, 0.08f);
        foreach (float side in Sides)
        {
            // The side factor of -1 or 1 mirrors both position and tilt. The ear box is 0.3 tall
            // with its centre 0.14 below the pivot, so it hangs from its upper edge and flops when
            // the pivot turns.
            var ear = k.Ear(head, new(side * 0.2f, 0.14f, 0), new(0, 0, side * 25f));
            Kit.Part(ear, PrimitiveShape.Box, new(0, -0.14f, 0), new(0.1f, 0.3f, 0.18f), dark);
        }
        // The collar belongs to the head pivot, so it turns with the head and not with the body.
        Kit.Part(head, PrimitiveShape.Cylinder, new(0, -0.22f, -0.02f), new(0.4f, 0.04f, 0.4f), new Color(0.9f, 0.15f, 0.15f));
        var tail = k.MakeTail(new(0, 0.62f, -0.4f));
        Kit.Part(tail, PrimitiveShape.Capsule, new(0, 0.1f, -0.06f), new(0.09f, 0.14f, 0.09f), fur, new(-35, 0, 0));
        k.Set(PetGait.Trot, 2f);
        return light;
    }

    private static Color Cat(Kit k)
    {
        var fur = new Color(0.56f, 0.57f, 0.62f);
        var stripe = new Color(0.34f, 0.35f, 0.4f);
        k.Quad(0.3f, 0.11f, 0.14f, 0.24f, fur);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.48f, 0), new(0.4f, 0.38f, 0.8f), fur, outline: true);
        // The stripes lie at z -0.18, -0.02 and 0.14. Their height of 0.67 is the top of the body,
        // 0.48 plus half of 0.38, so the thin boxes are half sunk into the back.
        for (int i = 0; i < 3; i++)
            Kit.Part(k.Bob, PrimitiveShape.Box, new(0, 0.67f, -0.18f + i * 0.16f), new(0.3f, 0.03f, 0.06f), stripe);
        var head = k.MakeHead(new(0, 0.78f, 0.36f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.44f, 0.4f, 0.4f), fur, outline: true);
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.08f, 0.17f), new(0.2f, 0.14f, 0.1f), White);
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.03f, 0.2f), new(0.06f, 0.05f, 0.05f), Pink);
        Kit.Eyes(head, 0.1f, 0.05f, 0.17f, 0.09f, new Color(0.55f, 0.85f, 0.2f));
        foreach (float side in Sides)
        {
            var ear = k.Ear(head, new(side * 0.12f, 0.15f, 0), new(0, 0, side * -12f));
            Kit.Part(ear, PrimitiveShape.Cone, Vector3.Zero, new(0.16f, 0.2f, 0.1f), fur);
            // The smaller pink cone is pushed 0.02 forward, so the lining shows on the face side
            // of the ear and the fur covers it from behind.
            Kit.Part(ear, PrimitiveShape.Cone, new(0, 0, 0.02f), new(0.08f, 0.13f, 0.06f), Pink);
        }
        var tail = k.MakeTail(new(0, 0.55f, -0.38f));
        Kit.Part(tail, PrimitiveShape.Capsule, new(0, 0.26f, -0.03f), new(0.07f, 0.28f, 0.07f), fur, new(-5, 0, 0));
        Kit.Part(tail, PrimitiveShape.Sphere, new(0, 0.53f, -0.06f), new(0.09f, 0.09f, 0.09f), stripe);
        k.Set(PetGait.Trot, 2f);
        return White;
    }

    private static Color Bunny(Kit k)
    {
        var fur = White;
        // Placed leg by leg because Quad makes four equal legs, and here the hind pair is shorter,
        // thicker and has long feet. The sign of z matters as well: Finish uses it to tell fore
        // legs (0.18) from hind legs (-0.14) for the hop.
        k.Leg(-0.12f, 0.18f, 0.2f, 0.1f, fur);
        k.Leg(0.12f, 0.18f, 0.2f, 0.1f, fur);
        k.Leg(-0.16f, -0.14f, 0.16f, 0.14f, fur, new Vector3(0.14f, 0.08f, 0.28f));
        k.Leg(0.16f, -0.14f, 0.16f, 0.14f, fur, new Vector3(0.14f, 0.08f, 0.28f));
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.4f, -0.02f), new(0.5f, 0.46f, 0.6f), fur, outline: true);
        // The fluffy tail is a plain part of the body. MakeTail is not called, so the figure gets
        // a null tail and this ball just follows Bob.
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.42f, -0.32f), new(0.2f, 0.2f, 0.2f), new Color(0.9f, 0.9f, 0.92f));
        var head = k.MakeHead(new(0, 0.72f, 0.22f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.4f, 0.38f, 0.38f), fur, outline: true);
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.04f, 0.18f), new(0.07f, 0.05f, 0.05f), Pink);
        Kit.Part(head, PrimitiveShape.Sphere, new(-0.09f, -0.09f, 0.15f), new(0.1f, 0.08f, 0.08f), new Color(1f, 0.85f, 0.88f));
        Kit.Part(head, PrimitiveShape.Sphere, new(0.09f, -0.09f, 0.15f), new(0.1f, 0.08f, 0.08f), new Color(1f, 0.85f, 0.88f));
        Kit.Eyes(head, 0.1f, 0.05f, 0.16f, 0.08f, new Color(0.85f, 0.1f, 0.25f));
        foreach (float side in Sides)
        {
            var ear = k.Ear(head, new(side * 0.09f, 0.16f, -0.02f), new(-8, 0, side * 10f));
            // The capsule's centre is 0.22 above the pivot, which puts the turning point near the
            // root of the long ear rather than in its middle.
            Kit.Part(ear, PrimitiveShape.Capsule, new(0, 0.22f, 0), new(0.11f, 0.24f, 0.06f), fur);
            Kit.Part(ear, PrimitiveShape.Capsule, new(0, 0.22f, 0.02f), new(0.06f, 0.18f, 0.04f), Pink);
        }
        k.Set(PetGait.Hop, 2.4f);
        return Pink;
    }

    private static Color Pig(Kit k)
    {
        var skin = new Color(1f, 0.7f, 0.74f);
        var snout = new Color(0.95f, 0.5f, 0.6f);
        k.Quad(0.24f, 0.14f, 0.17f, 0.24f, skin);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.46f, 0), new(0.56f, 0.5f, 0.8f), skin, outline: true);
        var head = k.MakeHead(new(0, 0.66f, 0.4f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.46f, 0.42f, 0.42f), skin, outline: true);
        // Turned 90 degrees about x, the cylinder shows its flat end to the front. Its scale is
        // then read as 0.2 wide, 0.16 high (from z) and thin along the nose (from y).
        Kit.Part(head, PrimitiveShape.Cylinder, new(0, -0.04f, 0.22f), new(0.2f, 0.04f, 0.16f), snout, new(90, 0, 0));
        Kit.Part(head, PrimitiveShape.Sphere, new(-0.04f, -0.04f, 0.26f), new(0.04f, 0.06f, 0.02f), Black);
        Kit.Part(head, PrimitiveShape.Sphere, new(0.04f, -0.04f, 0.26f), new(0.04f, 0.06f, 0.02f), Black);
        Kit.Eyes(head, 0.1f, 0.08f, 0.18f, 0.07f);
        foreach (float side in Sides)
        {
            var ear = k.Ear(head, new(side * 0.14f, 0.17f, 0.02f), new(30, 0, side * -35f));
            Kit.Part(ear, PrimitiveShape.Cone, Vector3.Zero, new(0.16f, 0.16f, 0.07f), snout);
        }
        var tail = k.MakeTail(new(0, 0.52f, -0.4f));
        // The curl is suggested by two pieces, a short slanted capsule and a ball set off to one
        // side at its end. Both hang on the tail pivot and move as one.
        Kit.Part(tail, PrimitiveShape.Capsule, new(0, 0.04f, -0.04f), new(0.05f, 0.07f, 0.05f), snout, new(-60, 0, 0));
        Kit.Part(tail, PrimitiveShape.Sphere, new(0.04f, 0.1f, -0.08f), new(0.08f, 0.08f, 0.08f), snout);
        k.Set(PetGait.Trot, 1.8f);
        return Pink;
    }

    private static Color Fox(Kit k)
    {
        var fur = new Color(0.96f, 0.5f, 0.14f);
        var sock = new Color(0.16f, 0.12f, 0.1f);
        k.Quad(0.3f, 0.11f, 0.15f, 0.25f, sock);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.5f, 0), new(0.42f, 0.4f, 0.82f), fur, outline: true);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.44f, 0.24f), new(0.3f, 0.3f, 0.3f), White);
        var head = k.MakeHead(new(0, 0.78f, 0.38f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.42f, 0.38f, 0.38f), fur, outline: true);
        // The 90 degree turn points the cone forward, so its y scale of 0.26 becomes its reach.
        // From z 0.12 the tip comes to 0.38, which is where the nose is placed; changing one of
        // these numbers means changing the other.
        Kit.Part(head, PrimitiveShape.Cone, new(0, -0.06f, 0.12f), new(0.24f, 0.26f, 0.2f), White, new(90, 0, 0));
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.06f, 0.38f), new(0.07f, 0.06f, 0.06f), Black);
        Kit.Eyes(head, 0.1f, 0.06f, 0.16f, 0.07f);
        foreach (float side in Sides)
        {
            var ear = k.Ear(head, new(side * 0.13f, 0.14f, 0), new(0, 0, side * -15f));
            Kit.Part(ear, PrimitiveShape.Cone, Vector3.Zero, new(0.17f, 0.24f, 0.1f), fur);
            // Half as tall as the fur cone and raised by 0.12, this one darkens the upper part of
            // the ear and leaves the base orange.
            Kit.Part(ear, PrimitiveShape.Cone, new(0, 0.12f, 0), new(0.09f, 0.12f, 0.06f), sock);
        }
        var tail = k.MakeTail(new(0, 0.56f, -0.38f));
        Kit.Part(tail, PrimitiveShape.Sphere, new(0, 0.06f, -0.24f), new(0.24f, 0.24f, 0.52f), fur, new(-25, 0, 0), outline: true);
        Kit.Part(tail, PrimitiveShape.Sphere, new(0, 0.18f, -0.48f), new(0.17f, 0.17f, 0.2f), White);
        k.Set(PetGait.Trot, 2.2f);
        return fur;
    }

    private static Color Panda(Kit k)
    {
        k.Quad(0.28f, 0.18f, 0.2f, 0.24f, Black);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.54f, 0), new(0.62f, 0.56f, 0.82f), White, outline: true);
        // The black shoulder band is a cylinder turned to run along the body. At z 0.16 the body
        // has narrowed to about 0.57 by 0.52, so a band 0.6 across stands out all round; a fatter
        // body would swallow it.
        Kit.Part(k.Bob, PrimitiveShape.Cylinder, new(0, 0.56f, 0.16f), new(0.6f, 0.12f, 0.6f), Black, new(90, 0, 0));
        var head = k.MakeHead(new(0, 0.88f, 0.38f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.52f, 0.48f, 0.46f), White, outline: true);
        foreach (float side in Sides)
        {
            Kit.Part(head, PrimitiveShape.Sphere, new(side * 0.1f, 0.03f, 0.2f), new(0.14f, 0.17f, 0.06f), Black, new(0, 0, side * 30f));
            var ear = k.Ear(head, new(side * 0.19f, 0.2f, -0.02f), default);
            Kit.Part(ear, PrimitiveShape.Sphere, Vector3.Zero, new(0.17f, 0.17f, 0.1f), Black);
        }
        // White eyeballs with black pupils are needed here, because plain black eyes would be lost
        // on the black patches. They lie at z 0.23, in front of the patches at 0.2.
        Kit.Eyes(head, 0.1f, 0.04f, 0.23f, 0.05f, White);
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.08f, 0.23f), new(0.08f, 0.06f, 0.05f), Black);
        var tail = k.MakeTail(new(0, 0.58f, -0.4f));
        Kit.Part(tail, PrimitiveShape.Sphere, Vector3.Zero, new(0.14f, 0.14f, 0.12f), White);
        k.Set(PetGait.Trot, 1.8f);
        return White;
    }

    private static Color Dragon(Kit k)
    {
        var scale = new Color(0.56f, 0.3f, 0.86f);
        var belly = Gold;
        var wing = new Color(0.35f, 0.78f, 0.85f);
        k.Quad(0.28f, 0.14f, 0.17f, 0.25f, scale);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.5f, 0), new(0.48f, 0.44f, 0.85f), scale, outline: true);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.42f, 0.06f), new(0.36f, 0.3f, 0.64f), belly);
        // The three back spines run from front to rear at z 0.18, -0.02 and -0.22.
        for (int i = 0; i < 3; i++)
            Kit.Part(k.Bob, PrimitiveShape.Cone, new(0, 0.68f, 0.18f - i * 0.2f), new(0.1f, 0.15f, 0.12f), belly);
        foreach (float side in Sides)
        {
            // The wings are made with Ear, though they hang on Bob and not on the head. This puts
            // their pivots in the ear list, so the figure receives them together with any real
            // ears and treats them alike.
            var w = k.Ear(k.Bob, new(side * 0.2f, 0.66f, 0.04f), new(0, 0, side * -30f));
            // The box is 0.44 wide and shifted outwards by 0.22, half its width, so its inner edge
            // lies on the pivot and the wing flaps like a hinge instead of spinning about its
            // centre.
            Kit.Part(w, PrimitiveShape.Box, new(side * 0.22f, 0, 0), new(0.44f, 0.03f, 0.3f), wing);
        }
        var head = k.MakeHead(new(0, 0.8f, 0.4f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.44f, 0.4f, 0.42f), scale, outline: true);
        Kit.Part(head, PrimitiveShape.Box, new(0, -0.06f, 0.22f), new(0.26f, 0.16f, 0.22f), scale);
        Kit.Part(head, PrimitiveShape.Sphere, new(-0.06f, -0.02f, 0.33f), new(0.04f, 0.04f, 0.03f), Black);
        Kit.Part(head, PrimitiveShape.Sphere, new(0.06f, -0.02f, 0.33f), new(0.04f, 0.04f, 0.03f), Black);
        Kit.Eyes(head, 0.11f, 0.07f, 0.17f, 0.09f, Gold);
        Kit.Part(head, PrimitiveShape.Cone, new(-0.1f, 0.17f, -0.04f), new(0.08f, 0.2f, 0.08f), White, new(-25, 0, 0));
        Kit.Part(head, PrimitiveShape.Cone, new(0.1f, 0.17f, -0.04f), new(0.08f, 0.2f, 0.08f), White, new(-25, 0, 0));
        var tail = k.MakeTail(new(0, 0.48f, -0.38f));
        // At -90 degrees the cone would point straight back. The further 10 degrees let the tail
        // dip a little towards the floor.
        Kit.Part(tail, PrimitiveShape.Cone, Vector3.Zero, new(0.2f, 0.46f, 0.2f), scale, new(-100, 0, 0));
        Kit.Part(tail, PrimitiveShape.Cone, new(0, 0.12f, -0.42f), new(0.16f, 0.14f, 0.06f), belly);
        k.Set(PetGait.Trot, 2.2f);
        return wing;
    }

    private static Color Penguin(Kit k)
    {
        var coat = new Color(0.12f, 0.14f, 0.22f);
        // Both legs stand at z 0, so only x can tell them apart. The waddle does just that in
        // Finish: the leg at -0.12 gets offset 0 and the one at 0.12 gets 0.5, half a cycle later.
        k.Leg(-0.12f, 0, 0.14f, 0.08f, Orange, new Vector3(0.16f, 0.05f, 0.22f));
        k.Leg(0.12f, 0, 0.14f, 0.08f, Orange, new Vector3(0.16f, 0.05f, 0.22f));
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.5f, 0), new(0.5f, 0.74f, 0.48f), coat, outline: true);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.46f, 0.14f), new(0.4f, 0.6f, 0.24f), White);
        foreach (float side in Sides)
        {
            // Flippers go through Ear like the dragon's wings and so join the ear list. The
            // capsule hangs 0.16 below the pivot, which makes the shoulder the turning point.
            var flipper = k.Ear(k.Bob, new(side * 0.25f, 0.68f, 0), new(0, 0, side * 10f));
            Kit.Part(flipper, PrimitiveShape.Capsule, new(0, -0.16f, 0), new(0.07f, 0.18f, 0.18f), coat);
        }
        var head = k.MakeHead(new(0, 0.94f, 0.02f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.4f, 0.38f, 0.38f), coat, outline: true);
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.02f, 0.12f), new(0.3f, 0.24f, 0.18f), White);
        Kit.Part(head, PrimitiveShape.Cone, new(0, -0.04f, 0.17f), new(0.1f, 0.16f, 0.08f), Orange, new(90, 0, 0));
        Kit.Eyes(head, 0.08f, 0.04f, 0.19f, 0.06f);
        k.Set(PetGait.Waddle, 1.2f);
        return White;
    }

    /// <summary>
    /// The frog has no ear pivots and no tail, so Finish passes an empty ear array and a null tail.
    /// Its head pivot carries just eyes, mouth and cheeks, as the front of the body serves as the
    /// face.
    /// </summary>
    private static Color Frog(Kit k)
    {
        var skin = new Color(0.32f, 0.76f, 0.3f);
        var belly = new Color(0.8f, 0.92f, 0.5f);
        k.Leg(-0.16f, 0.2f, 0.16f, 0.08f, skin, new Vector3(0.14f, 0.04f, 0.14f));
        k.Leg(0.16f, 0.2f, 0.16f, 0.08f, skin, new Vector3(0.14f, 0.04f, 0.14f));
        k.Leg(-0.27f, -0.14f, 0.18f, 0.16f, skin, new Vector3(0.18f, 0.05f, 0.3f));
        k.Leg(0.27f, -0.14f, 0.18f, 0.16f, skin, new Vector3(0.18f, 0.05f, 0.3f));
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.3f, 0), new(0.62f, 0.36f, 0.64f), skin, outline: true);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.24f, 0.08f), new(0.5f, 0.24f, 0.5f), belly);
        var head = k.MakeHead(new(0, 0.36f, 0.2f));
        foreach (float side in Sides)
        {
            // Built by hand instead of with Eyes, since each eye bulges in a skin-coloured ball.
            // The three layers step forward, z 0.02, 0.08 and 0.13, so that white and pupil show
            // in front of the skin.
            Kit.Part(head, PrimitiveShape.Sphere, new(side * 0.15f, 0.14f, 0.02f), new(0.2f, 0.2f, 0.2f), skin);
            Kit.Part(head, PrimitiveShape.Sphere, new(side * 0.15f, 0.17f, 0.08f), new(0.14f, 0.14f, 0.1f), White);
            Kit.Part(head, PrimitiveShape.Sphere, new(side * 0.15f, 0.17f, 0.13f), new(0.07f, 0.09f, 0.04f), Black);
        }
        Kit.Part(head, PrimitiveShape.Box, new(0, -0.02f, 0.14f), new(0.34f, 0.02f, 0.06f), new Color(0.15f, 0.35f, 0.15f));
        Kit.Part(head, PrimitiveShape.Sphere, new(-0.16f, 0.01f, 0.11f), new(0.07f, 0.05f, 0.03f), Pink);
        Kit.Part(head, PrimitiveShape.Sphere, new(0.16f, 0.01f, 0.11f), new(0.07f, 0.05f, 0.03f), Pink);
        k.Set(PetGait.Hop, 2.2f);
        return belly;
    }

    private static Color Turtle(Kit k)
    {
        var shell = new Color(0.2f, 0.5f, 0.26f);
        var tile = new Color(0.45f, 0.7f, 0.3f);
        var skin = new Color(0.72f, 0.78f, 0.45f);
        // Short legs set far apart, hips at 0.16 and x at ±0.28, keep the body low. Finish has no
        // case of its own for the crawl, so these legs move in diagonal pairs as in a trot.
        k.Quad(0.16f, 0.16f, 0.28f, 0.26f, skin);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.3f, 0), new(0.76f, 0.44f, 0.86f), shell, outline: true);
        Kit.Part(k.Bob, PrimitiveShape.Cylinder, new(0, 0.17f, 0), new(0.8f, 0.04f, 0.9f), new Color(0.5f, 0.38f, 0.2f));
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.5f, 0), new(0.26f, 0.06f, 0.26f), tile);
        foreach (float side in Sides)
        {
            Kit.Part(k.Bob, PrimitiveShape.Sphere, new(side * 0.2f, 0.43f, 0.16f), new(0.18f, 0.06f, 0.18f), tile, new(0, 0, side * 25f));
            Kit.Part(k.Bob, PrimitiveShape.Sphere, new(side * 0.2f, 0.43f, -0.16f), new(0.18f, 0.06f, 0.18f), tile, new(0, 0, side * 25f));
        }
        var head = k.MakeHead(new(0, 0.3f, 0.44f));
        Kit.Part(head, PrimitiveShape.Sphere, new(0, 0.02f, 0.1f), new(0.28f, 0.26f, 0.32f), skin, outline: true);
        Kit.Eyes(head, 0.08f, 0.07f, 0.22f, 0.06f);
        Kit.Part(head, PrimitiveShape.Box, new(0, -0.04f, 0.25f), new(0.14f, 0.015f, 0.03f), new Color(0.3f, 0.35f, 0.2f));
        var tail = k.MakeTail(new(0, 0.2f, -0.42f));
        Kit.Part(tail, PrimitiveShape.Cone, Vector3.Zero, new(0.1f, 0.14f, 0.1f), skin, new(-100, 0, 0));
        k.Set(PetGait.Crawl, 1.4f);
        return tile;
    }

    private static Color Mouse(Kit k)
    {
        var fur = new Color(0.66f, 0.64f, 0.68f);
        k.Quad(0.16f, 0.09f, 0.13f, 0.17f, Pink);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.34f, 0), new(0.42f, 0.38f, 0.62f), fur, outline: true);
        var head = k.MakeHead(new(0, 0.46f, 0.3f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.32f, 0.3f, 0.32f), fur, outline: true);
        // As with the fox, the turned cone reaches from z 0.12 by its y scale of 0.18 to 0.3, the
        // place of the pink nose.
        Kit.Part(head, PrimitiveShape.Cone, new(0, -0.03f, 0.12f), new(0.18f, 0.18f, 0.16f), fur, new(90, 0, 0));
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.03f, 0.3f), new(0.06f, 0.06f, 0.06f), Pink);
        Kit.Eyes(head, 0.08f, 0.05f, 0.13f, 0.07f);
        foreach (float side in Sides)
        {
            var ear = k.Ear(head, new(side * 0.14f, 0.16f, -0.03f), new(0, 0, side * -20f));
            Kit.Part(ear, PrimitiveShape.Sphere, Vector3.Zero, new(0.26f, 0.26f, 0.05f), fur);
            Kit.Part(ear, PrimitiveShape.Sphere, new(0, 0, 0.02f), new(0.17f, 0.17f, 0.03f), Pink);
        }
        var tail = k.MakeTail(new(0, 0.3f, -0.3f));
        // Laid flat by the -90 degree turn and moved back by 0.28, the long thin capsule trails
        // behind the pivot, so a small turn of the tail pivot swings its far end widely.
        Kit.Part(tail, PrimitiveShape.Capsule, new(0, 0.02f, -0.28f), new(0.04f, 0.28f, 0.04f), Pink, new(-90, 0, 0));
        k.Set(PetGait.Trot, 1.2f);
        return White;
    }

    /// <summary>
    /// Close to the panda in build, with the same leg and ear sizes, but the inner ears and muzzle
    /// share one light colour, which is also the colour of the puff.
    /// </summary>
    private static Color Bear(Kit k)
    {
        var fur = new Color(0.5f, 0.32f, 0.18f);
        var muzzle = new Color(0.86f, 0.7f, 0.5f);
        k.Quad(0.28f, 0.18f, 0.2f, 0.25f, fur);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.55f, 0), new(0.62f, 0.56f, 0.86f), fur, outline: true);
        var head = k.MakeHead(new(0, 0.88f, 0.4f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.5f, 0.46f, 0.44f), fur, outline: true);
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.07f, 0.2f), new(0.24f, 0.18f, 0.16f), muzzle);
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.03f, 0.28f), new(0.09f, 0.07f, 0.06f), Black);
        Kit.Eyes(head, 0.11f, 0.06f, 0.2f, 0.07f);
        foreach (float side in Sides)
        {
            var ear = k.Ear(head, new(side * 0.19f, 0.19f, -0.02f), default);
            Kit.Part(ear, PrimitiveShape.Sphere, Vector3.Zero, new(0.17f, 0.17f, 0.1f), fur);
            Kit.Part(ear, PrimitiveShape.Sphere, new(0, 0, 0.03f), new(0.09f, 0.09f, 0.05f), muzzle);
        }
        var tail = k.MakeTail(new(0, 0.6f, -0.42f));
        Kit.Part(tail, PrimitiveShape.Sphere, Vector3.Zero, new(0.14f, 0.14f, 0.12f), fur);
        k.Set(PetGait.Trot, 1.8f);
        return muzzle;
    }

    private static Color Chick(Kit k)
    {
        var down = new Color(1f, 0.86f, 0.2f);
        k.Leg(-0.1f, 0, 0.16f, 0.05f, Orange, new Vector3(0.12f, 0.04f, 0.18f));
        k.Leg(0.1f, 0, 0.16f, 0.05f, Orange, new Vector3(0.12f, 0.04f, 0.18f));
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.42f, 0), new(0.58f, 0.56f, 0.6f), down, outline: true);
        foreach (float side in Sides)
        {
            // The wings join the ear list too, like the penguin's flippers. The chick has no ears
            // on its head, so these two pivots are all the figure gets there.
            var wing = k.Ear(k.Bob, new(side * 0.27f, 0.5f, -0.02f), new(0, 0, side * 15f));
            Kit.Part(wing, PrimitiveShape.Sphere, new(0, -0.08f, 0), new(0.1f, 0.24f, 0.3f), new Color(0.98f, 0.74f, 0.12f));
        }
        var head = k.MakeHead(new(0, 0.8f, 0.06f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.4f, 0.38f, 0.38f), down, outline: true);
        Kit.Part(head, PrimitiveShape.Cone, new(0, -0.03f, 0.16f), new(0.12f, 0.14f, 0.08f), Orange, new(90, 0, 0));
        // Two small cones leaning opposite ways, 15 and -20 degrees, make the tuft. They are head
        // parts without a pivot, so they do not move on their own.
        Kit.Part(head, PrimitiveShape.Cone, new(0, 0.16f, 0), new(0.1f, 0.14f, 0.06f), down, new(0, 0, 15));
        Kit.Part(head, PrimitiveShape.Cone, new(0.04f, 0.16f, -0.03f), new(0.08f, 0.12f, 0.05f), down, new(0, 0, -20));
        Kit.Eyes(head, 0.09f, 0.05f, 0.16f, 0.07f);
        k.Set(PetGait.Waddle, 1.2f);
        return down;
    }

    private static Color Unicorn(Kit k)
    {
        var coat = new Color(0.98f, 0.96f, 1f);
        var hoof = new Color(0.72f, 0.58f, 0.9f);
        Color[] mane = { new(1f, 0.45f, 0.7f), new(0.62f, 0.45f, 1f), new(0.35f, 0.82f, 1f), new(0.5f, 0.95f, 0.6f) };
        // Quad takes no foot size or hoof colour, so the four corners are looped over here. The
        // order of corners is the same as in Quad.
        foreach (float x in Sides)
        foreach (float z in Sides)
            k.Leg(x * 0.15f, z * 0.27f, 0.38f, 0.11f, coat, new Vector3(0.13f, 0.07f, 0.15f), hoof);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.6f, 0), new(0.44f, 0.44f, 0.9f), coat, outline: true);
        Kit.Part(k.Bob, PrimitiveShape.Capsule, new(0, 0.8f, 0.34f), new(0.2f, 0.2f, 0.2f), coat, new(30, 0, 0));
        // The tufts step down and back along the neck, from y 0.98 and z 0.28 to y 0.74 and z
        // 0.04. The bound of 4 is the length of the mane array, here and in the tail loop; a
        // colour removed from the array would make both loops run past its end.
        for (int i = 0; i < 4; i++)
            Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.98f - i * 0.08f, 0.28f - i * 0.08f), new(0.12f, 0.14f, 0.14f), mane[i]);
        var head = k.MakeHead(new(0, 1.02f, 0.46f));
        Kit.Part(head, PrimitiveShape.Sphere, new(0, 0, 0.04f), new(0.28f, 0.28f, 0.42f), coat, new(20, 0, 0), outline: true);
        // Part returns the renderer, which is what allows the glow to be added to the horn alone.
        // The material belongs to this one part, so no other golden piece is affected.
        Kit.Part(head, PrimitiveShape.Cone, new(0, 0.12f, 0.1f), new(0.07f, 0.32f, 0.07f), Gold, new(25, 0, 0)).Glow();
        Kit.Part(head, PrimitiveShape.Cone, new(-0.09f, 0.12f, -0.06f), new(0.06f, 0.12f, 0.05f), coat);
        Kit.Part(head, PrimitiveShape.Cone, new(0.09f, 0.12f, -0.06f), new(0.06f, 0.12f, 0.05f), coat);
        Kit.Eyes(head, 0.1f, 0.03f, 0.1f, 0.06f, new Color(0.4f, 0.25f, 0.7f));
        var tail = k.MakeTail(new(0, 0.66f, -0.44f));
        for (int i = 0; i < 4; i++)
            Kit.Part(tail, PrimitiveShape.Sphere, new(0, -0.06f * i, -0.06f - 0.08f * i), new(0.12f, 0.13f, 0.13f), mane[i]);
        k.Set(PetGait.Trot, 2.4f);
        return mane[0];
    }

    private static Color Sheep(Kit k)
    {
        var wool = new Color(0.97f, 0.96f, 0.92f);
        var face = new Color(0.18f, 0.16f, 0.16f);
        k.Quad(0.28f, 0.1f, 0.17f, 0.24f, face);
        // The fleece is this large ball plus four at the corners and one on top. Just the large
        // one is outlined, so the smaller balls add bumps without lines of their own.
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.55f, 0), new(0.62f, 0.52f, 0.8f), wool, outline: true);
        foreach (float x in Sides)
        foreach (float z in Sides)
            Kit.Part(k.Bob, PrimitiveShape.Sphere, new(x * 0.2f, 0.66f, z * 0.2f), new(0.3f, 0.3f, 0.3f), wool);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.8f, 0), new(0.32f, 0.26f, 0.34f), wool);
        var head = k.MakeHead(new(0, 0.74f, 0.44f));
        Kit.Part(head, PrimitiveShape.Sphere, new(0, -0.02f, 0.04f), new(0.3f, 0.34f, 0.38f), face, outline: true);
        Kit.Part(head, PrimitiveShape.Sphere, new(0, 0.14f, -0.02f), new(0.28f, 0.2f, 0.24f), wool);
        // The white eyeballs set the eyes off against the nearly black face, where the default
        // black ones would hardly show.
        Kit.Eyes(head, 0.09f, 0.04f, 0.18f, 0.07f, White);
        foreach (float side in Sides)
        {
            var ear = k.Ear(head, new(side * 0.16f, 0.04f, 0), new(0, 0, side * -20f));
            Kit.Part(ear, PrimitiveShape.Box, new(side * 0.08f, 0, 0), new(0.18f, 0.06f, 0.1f), face);
        }
        var tail = k.MakeTail(new(0, 0.6f, -0.42f));
        Kit.Part(tail, PrimitiveShape.Sphere, Vector3.Zero, new(0.16f, 0.16f, 0.14f), wool);
        k.Set(PetGait.Trot, 1.8f);
        return wool;
    }

    private static Color Cow(Kit k)
    {
        var hide = White;
        var spot = new Color(0.12f, 0.11f, 0.12f);
        var muzzle = new Color(1f, 0.74f, 0.76f);
        // Loops over the corners itself for the same reason as the unicorn: the hooves need a size
        // and a colour that Quad does not take.
        foreach (float x in Sides)
        foreach (float z in Sides)
            k.Leg(x * 0.17f, z * 0.28f, 0.32f, 0.13f, hide, new Vector3(0.14f, 0.07f, 0.16f), spot);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.6f, 0), new(0.56f, 0.5f, 0.95f), hide, outline: true);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0.22f, 0.66f, 0.12f), new(0.16f, 0.24f, 0.26f), spot);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(-0.23f, 0.58f, -0.16f), new(0.14f, 0.26f, 0.3f), spot);
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0.1f, 0.84f, -0.24f), new(0.24f, 0.08f, 0.22f), spot);
        // The bell hangs on Bob, not on the head, so it stays at the chest when the head turns.
        Kit.Part(k.Bob, PrimitiveShape.Sphere, new(0, 0.5f, 0.42f), new(0.12f, 0.12f, 0.12f), Gold);
        var head = k.MakeHead(new(0, 0.86f, 0.5f));
        Kit.Part(head, PrimitiveShape.Sphere, Vector3.Zero, new(0.4f, 0.4f, 0.42f), hide, outline: true);
        Kit.Part(head, PrimitiveShape.Box, new(0, -0.1f, 0.18f), new(0.3f, 0.16f, 0.14f), muzzle);
        Kit.Part(head, PrimitiveShape.Sphere, new(-0.07f, -0.08f, 0.25f), new(0.04f, 0.05f, 0.02f), Black);
        Kit.Part(head, PrimitiveShape.Sphere, new(0.07f, -0.08f, 0.25f), new(0.04f, 0.05f, 0.02f), Black);
        Kit.Part(head, PrimitiveShape.Sphere, new(0.1f, 0.12f, 0.12f), new(0.16f, 0.12f, 0.1f), spot);
        Kit.Eyes(head, 0.1f, 0.06f, 0.18f, 0.07f);
        foreach (float side in Sides)
        {
            // The horns are fixed to the head as plain parts. Made with Ear they would land in the
            // ear list and move together with the ears below.
            Kit.Part(head, PrimitiveShape.Cone, new(side * 0.14f, 0.17f, -0.02f), new(0.07f, 0.16f, 0.07f), new Color(0.95f, 0.9f, 0.75f), new(0, 0, side * -45f));
            var ear = k.Ear(head, new(side * 0.2f, 0.06f, -0.04f), new(0, 0, side * -15f));
            Kit.Part(ear, PrimitiveShape.Box, new(side * 0.08f, 0, 0), new(0.18f, 0.07f, 0.12f), hide);
        }
        var tail = k.MakeTail(new(0, 0.72f, -0.46f));
        Kit.Part(tail, PrimitiveShape.Capsule, new(0, -0.16f, -0.04f), new(0.04f, 0.18f, 0.04f), hide, new(-10, 0, 0));
        Kit.Part(tail, PrimitiveShape.Sphere, new(0, -0.34f, -0.07f), new(0.09f, 0.12f, 0.09f), spot);
        k.Set(PetGait.Trot, 2.2f);
        return White;
    }

    /// <summary>
    /// A span cannot be kept in a static field, hence the property. The order, -1 before 1, decides
    /// the order in which Quad adds its legs.
    /// </summary>
    private static ReadOnlySpan<float> Sides => new[] { -1f, 1f };

    /// <summary>Collects the parts and pivots of one animal and hands them to its figure.</summary>
    private sealed class Kit
    {
        private readonly PetFigure figure;
        /// <summary>
        /// The order of this list counts: Finish computes one offset for each index, so legs and
        /// offsets have to stay in step.
        /// </summary>
        private readonly List<Transform> legs = new();
        private readonly List<Transform> ears = new();
        private Transform? head;
        private Transform? tail;
        private PetGait gait;
        /// <summary>
        /// Together with the enum's zero value, this makes an animal that skips Set a trotter with
        /// stride 2.
        /// </summary>
        private float stride = 2f;

        /// <summary>
        /// The moving root of the animal, between the figure and all its parts. Body parts hang on
        /// it directly, and legs, head and tail through pivots, so moving Bob moves the whole
        /// animal while the figure's own transform stays put.
        /// </summary>
        public readonly Transform Bob;

        public Kit(PetFigure figure)
        {
            this.figure = figure;
            Bob = figure.World.CreateObject("Bob", figure.Transform).Transform;
        }

        /// <summary>
        /// Creates one visible piece. It is not recorded anywhere, so a part moves only through its
        /// parent: what should swing separately has to hang on a pivot made by Leg, Ear, MakeHead
        /// or MakeTail.
        /// </summary>
        public static MeshRenderer Part(Transform parent, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default, bool outline = false)
        {
            var part = parent.GameObject.World.CreateObject("Part", parent);
            part.Transform.LocalPosition = position;
            part.Transform.LocalScale = scale;
            if (euler != default) part.Transform.LocalEulerAngles = euler;
            var r = part.AddComponent<MeshRenderer>();
            r.Shape = shape;
            // only the big round pieces are outlined: a shell grows with the thinnest side
            float thinnest = MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
            // With a scale of (0.5, 0.45, 0.85), the dog's body, the thinnest side is 0.45 and the
            // outline 0.0225 wide. Every part gets its own material, so changing one later does
            // not recolour the others.
            r.Material = new Material("Pet") { Color = color, Outline = outline, OutlineWidth = 0.05f * thinnest };
            return r;
        }

        /// <summary>
        /// Makes an empty turning point and leaves its scale alone. Stretching is done on the
        /// parts, which have no children here, so nothing hung on a pivot is squashed along with a
        /// neighbour.
        /// </summary>
        public static Transform Pivot(Transform parent, string name, Vector3 position, Vector3 euler = default)
        {
            var t = parent.GameObject.World.CreateObject(name, parent).Transform;
            t.LocalPosition = position;
            if (euler != default) t.LocalEulerAngles = euler;
            return t;
        }

        /// <summary>
        /// Both makes the pivot and remembers it for Finish. A second call would replace the
        /// remembered head, and the figure would then know only the newer one.
        /// </summary>
        public Transform MakeHead(Vector3 position) => head = Pivot(Bob, "Head", position);

        public Transform MakeTail(Vector3 position) => tail = Pivot(Bob, "Tail", position);

        /// <summary>
        /// Serves for anything that should move as ears do, wings and flippers included, which is
        /// why the parent is a parameter. Positions and angles are relative to that parent.
        /// </summary>
        public Transform Ear(Transform parent, Vector3 position, Vector3 euler)
        {
            var e = Pivot(parent, "Ear", position, euler);
            ears.Add(e);
            return e;
        }

        /// <summary>Two black eyes, their pupils a colour when given.</summary>
        public static void Eyes(Transform onHead, float x, float y, float z, float size, Color? iris = null)
        {
            foreach (float side in Sides)
            {
                Part(onHead, PrimitiveShape.Sphere, new(side * x, y, z), new(size, size * 1.15f, size * 0.6f), iris ?? Black);
                // The pupil has half the depth of the eyeball, so it is moved forward to be seen.
                // Its front lies at 0.2 + 0.15 = 0.35 of the size, just beyond the eyeball's 0.3;
                // a smaller shift would bury it.
                if (iris != null) Part(onHead, PrimitiveShape.Sphere, new(side * x, y, z + size * 0.2f), new(size * 0.5f, size * 0.6f, size * 0.3f), Black);
            }
        }

        /// <summary>A leg hanging from its hip <paramref name="length"/> above the floor, with a foot when <paramref name="foot"/> is given.</summary>
        public void Leg(float x, float z, float length, float thickness, Color color, Vector3? foot = null, Color? footColor = null)
        {
            // The pivot is at the hip, at a height equal to the leg's length, so turning it swings
            // the foot and at rest the leg ends at the floor.
            var hip = Pivot(Bob, "Leg", new Vector3(x, length, z));
            Part(hip, PrimitiveShape.Capsule, new(0, -length / 2f, 0), new(thickness, length / 2f + thickness * 0.25f, thickness), color);
            // The foot's underside meets the floor: for the bunny's hind leg the centre is at
            // -0.16 + 0.04 = -0.12, and half the foot's height of 0.08 below that is -0.16, the
            // full length. A quarter of its depth, here 0.07, moves it forward so that the toes
            // stick out.
            if (foot is { } f) Part(hip, PrimitiveShape.Box, new(0, -length + f.Y / 2f, f.Z * 0.25f), f, footColor ?? color);
            legs.Add(hip);
        }

        /// <summary>Four legs of one length at the corners (±x, ±z).</summary>
        public void Quad(float length, float thickness, float x, float z, Color color)
        {
            // Adds the legs in the order (-x, -z), (-x, +z), (+x, -z), (+x, +z). Finish gives
            // these the trot offsets 0.5, 0, 0 and 0.5.
            foreach (float sx in Sides)
            foreach (float sz in Sides)
                Leg(sx * x, sz * z, length, thickness, color);
        }

        /// <summary>
        /// Just stores the values. They are read in Finish, so the call may come before or after
        /// the legs are made, as long as it precedes Finish.
        /// </summary>
        public void Set(PetGait g, float strideLength)
        {
            gait = g;
            stride = strideLength;
        }

        /// <summary>
        /// Derives each leg's place in the step cycle from where its hip stands, then hands
        /// everything to the figure. The lists are copied to arrays, so legs or ears added
        /// afterwards would not reach it.
        /// </summary>
        public void Finish()
        {
            var offsets = new float[legs.Count];
            for (int i = 0; i < legs.Count; i++)
            {
                var p = legs[i].LocalPosition;
                // Offsets are fractions of a cycle, and 0.5 means the opposite phase. In the last
                // case a leg with x below 0 and z above 0 compares true with true and gets 0, as
                // does its diagonal partner, false with false; the other two get 0.5.
                offsets[i] = gait switch
                {
                    // fore legs one way, hind legs the other
                    PetGait.Hop => p.Z > 0 ? 0f : 0.5f,
                    PetGait.Waddle => p.X < 0 ? 0f : 0.5f,
                    // diagonal pairs together
                    _ => (p.X < 0) == (p.Z > 0) ? 0f : 0.5f,
                };
            }
            figure.Rig(Bob, head ?? Bob, tail, legs.ToArray(), offsets, ears.ToArray(), gait, stride);
        }
    }
}

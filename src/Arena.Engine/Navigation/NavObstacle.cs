using System.Numerics;
using Arena.Engine.Scenes;

namespace Arena.Engine.Navigation;

/// <summary>
/// A box carved out of the navigation surface while this component is enabled: agents plan around
/// it. The box is given in the object's frame (<see cref="Center"/>, <see cref="Size"/>, scaled by
/// the object) and follows the object, re-carved when it has moved more than
/// <see cref="MoveThreshold"/> or turned more than <see cref="TurnThreshold"/> degrees. Disabling
/// restores the cells; so does switching <see cref="Carve"/> off.
/// </summary>
public sealed class NavObstacle : Component
{
    private NavigationSystem? system;
    private NavSurface? carvedInto;
    private int carveId = -1;
    private NavBox carved;
    private Vector3 carvedSize;
    private Vector3 carvedCenter;
    // the transform version the box was last compared at; a changed version may mean a move
    private int checkedVersion = int.MinValue;

    private Vector3 boxSize = Vector3.One;
    private Vector3 boxCenter;
    private bool carving = true;

    // shape changes apply at once, so an obstacle set up right after AddComponent is carved as set up
    public Vector3 Size
    {
        get => boxSize;
        set { boxSize = value; RefreshNow(); }
    }

    public Vector3 Center
    {
        get => boxCenter;
        set { boxCenter = value; RefreshNow(); }
    }

    public bool Carve
    {
        get => carving;
        set { carving = value; RefreshNow(); }
    }

    public float MoveThreshold { get; set; } = 0.1f;
    public float TurnThreshold { get; set; } = 5f;

    /// <summary>Whether the box is carved into a surface right now.</summary>
    public bool IsCarved => carvedInto != null;

    /// <summary>The box in world space, as it would be carved now.</summary>
    public NavBox WorldBox
    {
        get
        {
            var t = Transform;
            var scale = t.LossyScale;
            var worldSize = new Vector3(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y), MathF.Abs(Size.Z * scale.Z));
            return new NavBox(t.TransformPoint(Center), worldSize, NavMath.YawOf(t.Rotation));
        }
    }

    protected internal override void OnEnable()
    {
        system = World.GetService<NavigationSystem>();
        system?.Register(this);
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        system = null;
        Uncarve();
    }

    private void RefreshNow()
    {
        if (system != null) Refresh(system.Surface);
    }

    /// <summary>Brings the carving up to date with the surface and the object's placement.</summary>
    internal void Refresh(NavSurface? surface)
    {
        if (!Carve || surface == null)
        {
            Uncarve();
            return;
        }
        if (carvedInto != surface)
        {
            Uncarve();
            carved = WorldBox;
            carvedSize = Size;
            carvedCenter = Center;
            carveId = surface.AddCarve(carved);
            carvedInto = surface;
            return;
        }
        // an object that has not moved since the last look (most props) needs no look at its box
        int version = Transform.Version;
        if (version == checkedVersion && Size == carvedSize && Center == carvedCenter) return;
        checkedVersion = version;
        var box = WorldBox;
        bool moved = NavMath.GroundDistanceSquared(box.Center, carved.Center) > MoveThreshold * MoveThreshold
            || MathF.Abs(box.Center.Y - carved.Center.Y) > MoveThreshold
            || NavMath.AngleBetween(box.Yaw, carved.Yaw) > TurnThreshold
            || Size != carvedSize || Center != carvedCenter;
        if (!moved) return;
        carved = box;
        carvedSize = Size;
        carvedCenter = Center;
        surface.MoveCarve(carveId, carved);
    }

    internal void Uncarve()
    {
        if (carvedInto == null) return;
        carvedInto.RemoveCarve(carveId);
        carvedInto = null;
        carveId = -1;
    }
}

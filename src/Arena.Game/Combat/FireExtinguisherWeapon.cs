using System.Numerics;
using Arena.Engine.Tasks;
using Arena.Game.Character;

namespace Arena.Game.Combat;

/// <summary>
/// The firefighter's weapon: a gunner's zone that never kills or breaks. Its longer reach sprays
/// the fires inside it every frame from the moment it is renewed; the first strike starts the
/// spraying look, which then stays on.
/// </summary>
public class FireExtinguisherWeapon : RectangleFOVWeapon
{
    public const string SprayParameter = "IsUsingFireExtinguisher";
    /// <summary>Reach added per unit of scale.</summary>
    public const float ExtraReach = 5f;

    private static readonly int SprayId = Engine.Animation.Animator.StringToHash(SprayParameter);

    private FireDetector? fireDetector;
    private SprayCloud? cloud;
    private TaskHandle? updateTask;
    private bool spraying;

    public FireExtinguisherWeapon(Character.Character character) : base(character, false) { }

    public FireDetector FireDetector
    {
        get
        {
            // the holder is pooled: a detector of an earlier extinguisher is taken over, not piled up
            if (fireDetector == null || !fireDetector.Exists)
                fireDetector = Character.FovMesh!.GetComponentInChildren<FireDetector>(true) ?? FireDetector.Create(Character.FovMesh!.Transform);
            return fireDetector;
        }
        set => fireDetector = value;
    }

    /// <summary>The spraying look is on: further strikes are refused.</summary>
    public bool IsSpraying => spraying;

    public override Vector2 Size
    {
        get
        {
            var s = base.Size;
            return new Vector2(s.X, s.Y + Character.ScaleRatio * ExtraReach);
        }
    }

    public override void Draw()
    {
        base.Draw();
        var size = Size;
        float w = size.X, l = size.Y;
        var d = FireDetector;
        d.BoxCenter = new Vector3(0, 0, l / 2);
        d.BoxSize = new Vector3(w, 0, l);
        d.SphereCenter = new Vector3(0, 0, l);
        d.SphereRadius = w / 2;
        Cloud.Shape(w, l);
    }

    /// <summary>The spray as it shows, under the zone holder so it points where the zone does.</summary>
    public SprayCloud Cloud
    {
        get
        {
            if (cloud == null || !cloud.Exists) cloud = SprayCloud.Under(Character.FovMesh!.Transform);
            return cloud;
        }
    }

    public override bool CanAttack() => !spraying;

    public override void OnAttackFrame()
    {
        base.OnAttackFrame();
        if (spraying) return;
        spraying = true;
        Character.AliveAnimation?.SetBool(SprayId, true);
        Cloud.GameObject.SetActive(true);
    }

    public override void Renew()
    {
        base.Renew();
        FireDetector.Enabled = true;
        updateTask = Character.StartTask(Spray());
    }

    /// <summary>
    /// Stops spraying for good until the next renew: the look goes off, the task stops, and the
    /// detector lets go of every fire, so fires stop paying once the firefighter dies or play ends.
    /// </summary>
    public override void CleanUp()
    {
        base.CleanUp();
        spraying = false;
        if (Character.AliveAnimation is { } animator && animator.Exists) animator.SetBool(SprayId, false);
        if (cloud != null && cloud.Exists) cloud.GameObject.SetActive(false);
        if (updateTask != null)
        {
            Character.StopTask(updateTask);
            updateTask = null;
        }
        if (fireDetector != null && fireDetector.Exists)
        {
            fireDetector.Release();
            fireDetector.Enabled = false;
        }
    }

    private IEnumerator<object?> Spray()
    {
        while (true)
        {
            // the extinguisher's zone is never shown
            Mesh.Clear();
            Character.IsAttacking = false;
            var d = FireDetector;
            if (d.Enabled)
            {
                d.Refresh();
                var fires = d.Fires;
                for (int i = fires.Count - 1; i >= 0; i--)
                {
                    var f = fires[i];
                    if (f != null && f.Exists) f.IsBeingExtinguished = f.TimeToExtinguish > 0;
                }
            }
            yield return null;
        }
    }
}

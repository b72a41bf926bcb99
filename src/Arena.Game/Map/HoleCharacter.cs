using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Map;

/// <summary>
/// A pooled character that lives in a hole of the level: borrowed at creation, moved into the level
/// scene (so it counts as the level's own, not as an opponent to beat), held in place and driven by
/// its rules while play runs. The body height is set every frame from the rules' timeline and only
/// while the character is alive, so nothing acts on it after its death or its return to the pool.
/// </summary>
public abstract class HoleCharacter : Component
{
    private bool playing;

    /// <summary>The borrowed character; none once it went back to the pool.</summary>
    public Character.Character? Character { get; private set; }

    protected override void Awake()
    {
        var pool = World.GetService<GameManager>()?.CharacterPool;
        if (pool == null) return;
        var c = pool.GetCharacter(false);
        World.Scenes.MoveGameObjectToScene(c.GameObject, GameObject.Scene);
        c.GameObject.SetActive(true);
        c.Renew(true);
        c.BeginReTransform();
        if (c.NavigationAgent is { } agent) agent.Enabled = false;
        c.SetPosition(Transform.Position);
        c.GameObject.Name = GetType().Name;
        c.CanDie = false;
        c.FacesPlayerWhenClose = false;
        Character = c;
        BuildHole();
    }

    protected override void Start()
    {
        if (Character is not { } c) return;
        c.SetRole((Role)World.Random.Range(0, 7));
        c.CanKill = false;
    }

    protected override void Update()
    {
        var c = Character;
        float now = (float)World.Time.Time;
        bool alive = c != null && c.Exists && c.IsAlive && c.GameObject.Scene == GameObject.Scene;
        bool inGame = alive && IsPlayingHere();
        if (inGame && !playing) OnPlayStart(now);
        else if (!inGame && playing && alive) OnPlayStop(now);
        playing = inGame;
        if (alive)
        {
            if (inGame) Tick(c!, now);
            c!.Transform.Position = Transform.Position;
            c.ScaleObject.Transform.LocalPosition = new Vector3(0, BodyHeight(now), 0);
        }
        UpdateEntrance(alive, now);
    }

    /// <summary>Play runs in this object's level: the in-game state of the level that is loaded now.</summary>
    private bool IsPlayingHere()
    {
        var gm = World.GetService<GameManager>();
        var level = gm?.CurrentLevelManagerOrNull;
        return level != null && level.GameObject.Scene == GameObject.Scene && gm!.GameStateController.CurrentGameState == GameState.InGame;
    }

    protected abstract void OnPlayStart(float now);
    protected virtual void OnPlayStop(float now) { }
    protected abstract void Tick(Character.Character c, float now);
    protected abstract float BodyHeight(float now);

    /// <summary>How wide the hole is: a bigger character needs a bigger hole.</summary>
    protected virtual float HoleScale => 1f;

    /// <summary>Builds what covers or marks the hole's mouth.</summary>
    protected abstract void BuildEntrance();

    /// <summary>Once a frame, after the body is placed; <paramref name="alive"/>: its character lives in this level.</summary>
    protected virtual void UpdateEntrance(bool alive, float now) { }

    /// <summary>A dark hole in the ground, then its entrance.</summary>
    private void BuildHole()
    {
        var hole = World.CreateObject("Hole", Transform);
        hole.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        hole.Transform.LocalScale = new Vector3(2.4f * HoleScale, 0.02f, 2.4f * HoleScale);
        var r = hole.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.Material = new Material("Hole") { Color = new Color(0.05f, 0.05f, 0.07f) };
        BuildEntrance();
    }

    /// <summary>A flat disc of the hole's entrance, <paramref name="width"/> across, a hair over the ground.</summary>
    protected MeshRenderer Disc(GameObject parent, string name, float width, float height, Color color)
    {
        var go = World.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(0, height, 0);
        go.Transform.LocalScale = new Vector3(width, 0.01f, width);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.Material = new Material(name) { Color = color };
        return r;
    }

    protected override void OnDestroy()
    {
        var c = Character;
        Character = null;
        if (c == null || !c.Exists) return;
        c.EndReTransform();
        World.GetService<GameManager>()?.CharacterPool.ReturnCharacter(c);
    }
}

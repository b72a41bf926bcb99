using Arena.Game.Core;
using Arena.Game.Core.StateMachine;
using Arena.Game.UI.Hud;

namespace Arena.Game.UI.Trackers;

public sealed partial class UITracker
{
    /// <summary>Points the arrows at the level's characters on entering play and updates them every frame of it.</summary>
    public sealed class UITrackerAction : FSMAction
    {
        public readonly UITracker uiTracker;
        public readonly List<Tracker> trackers = new();
        public int activeTrackerCount;

        public UITrackerAction(UITracker uiTracker, FSMState owner) : base(owner) => this.uiTracker = uiTracker;

        public override void OnEnter()
        {
            var level = uiTracker.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
            if (level == null) { activeTrackerCount = 0; return; }
            var characters = level.Characters;
            activeTrackerCount = characters.Length;
            if (trackers.Count < activeTrackerCount) AddMoreTrackers(activeTrackerCount - trackers.Count);
            var camera = uiTracker.World.GetService<GameManager>()?.MainCamera?.Camera;
            var player = level.Player?.GameObject;
            for (int i = 0; i < activeTrackerCount; i++)
            {
                var t = trackers[i];
                var c = characters[i];
                t.mainCamera ??= camera;
                t.CenterObject = player;
                t.TrackingTarget = c?.GameObject;
                // the arrow wears the target's role colour, so its threat reads at a glance
                if (c?.DataRole != null) t.arrowRect.Color = HudStyle.ToUi(c.DataRole.Color).WithAlpha(1f);
            }
        }

        public void AddMoreTrackers(int n)
        {
            for (int i = 0; i < n; i++) trackers.Add(uiTracker.CreateTracker(trackers.Count));
        }

        public override void OnUpdate()
        {
            var level = uiTracker.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
            var characters = level?.Characters;
            for (int i = 0; i < activeTrackerCount && i < trackers.Count; i++)
            {
                var t = trackers[i];
                var c = characters != null && i < characters.Length ? characters[i] : null;
                if (c == null || !c.Exists) { t.SetActive(false); continue; }
                if (c.IsPlayer) continue;
                if (!c.IsAlive || !c.CanDie) { t.SetActive(false); continue; }
                t.SetActive(true);
                t.OnUpdate();
            }
        }

        public override void OnExit()
        {
            for (int i = 0; i < activeTrackerCount && i < trackers.Count; i++) trackers[i].SetActive(false);
        }
    }
}

/*
 * Drives the off-screen arrows from the in-game state. OnEnter pairs tracker i with character i of
 * the current level, and OnUpdate uses the same index to decide which arrows may show, leaving
 * placement to Tracker.OnUpdate. OnExit hides the arrows but keeps the trackers for the next
 * level.
 */
using Arena.Game.Core;
using Arena.Game.Core.StateMachine;
using Arena.Game.UI.Hud;

namespace Arena.Game.UI.Trackers;

public sealed partial class UITracker
{
    /// <summary>Points the arrows at the level's characters on entering play and updates them every frame of it.</summary>
    public sealed class UITrackerAction : FSMAction
    {
        public UITracker UiTracker { get; }
        /// <summary>
        /// Grows but never shrinks here, so it can be longer than ActiveTrackerCount; entries past
        /// that count are idle.
        /// </summary>
        public List<Tracker> Trackers { get; } = new();
        public int ActiveTrackerCount { get; set; }

        public UITrackerAction(UITracker uiTracker, FSMState owner) : base(owner) => this.UiTracker = uiTracker;

        public override void OnEnter()
        {
            var level = UiTracker.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
            if (level == null) { ActiveTrackerCount = 0; return; }
            var characters = level.Characters;
            ActiveTrackerCount = characters.Length;
            // With 3 trackers and 5 characters, this adds 2, created with indexes 3 and 4.
            if (Trackers.Count < ActiveTrackerCount) AddMoreTrackers(ActiveTrackerCount - Trackers.Count);
            var camera = UiTracker.World.GetService<GameManager>()?.MainCamera?.Camera;
            var player = level.Player?.GameObject;
            for (int i = 0; i < ActiveTrackerCount; i++)
            {
                var t = Trackers[i];
                var c = characters[i];
                t.MainCamera ??= camera;
                t.CenterObject = player;
                t.TrackingTarget = c?.GameObject;
                // the arrow wears the target's role colour, so its threat reads at a glance
                if (c?.DataRole != null) t.ArrowRect.Color = HudStyle.ToUi(c.DataRole.Color).WithAlpha(1f);
            }
        }

        public void AddMoreTrackers(int n)
        {
            for (int i = 0; i < n; i++) Trackers.Add(UiTracker.CreateTracker(Trackers.Count));
        }

        public override void OnUpdate()
        {
            var level = UiTracker.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
            var characters = level?.Characters;
            for (int i = 0; i < ActiveTrackerCount && i < Trackers.Count; i++)
            {
                var t = Trackers[i];
                // The level can be gone or its array shorter than at OnEnter; a missing character
                // just hides its arrow.
                var c = characters != null && i < characters.Length ? characters[i] : null;
                if (c == null || !c.Exists) { t.SetActive(false); continue; }
                // The player's arrow is left untouched: it was created hidden or hidden by OnExit.
                if (c.IsPlayer) continue;
                if (!c.IsAlive || !c.CanDie) { t.SetActive(false); continue; }
                // Switched on first because Tracker.OnUpdate then hides it again if the target is
                // in view.
                t.SetActive(true);
                t.OnUpdate();
            }
        }

        public override void OnExit()
        {
            for (int i = 0; i < ActiveTrackerCount && i < Trackers.Count; i++) Trackers[i].SetActive(false);
        }
    }
}

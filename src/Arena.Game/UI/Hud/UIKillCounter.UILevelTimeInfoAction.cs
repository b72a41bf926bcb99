using Arena.Game.Core;
using Arena.Game.Core.StateMachine;

namespace Arena.Game.UI.Hud;

public sealed partial class UIKillCounter
{
    /// <summary>Runs the timed level's display while the game is in play: each entry restarts it from the full level time.</summary>
    public sealed class UILevelTimeInfoAction : FSMAction
    {
        /// <summary>The kill counter it writes into (the base's <c>owner</c> is the state).</summary>
        public UIKillCounter Counter { get; }
        public float MaxTime { get; set; }
        public float ElapsedTime { get; set; }

        // an action needs an owning state; before the game manager exists it belongs to a placeholder
        internal UILevelTimeInfoAction(UIKillCounter owner, FSMState? state) : base(state ?? new FSMState(-1, new FSM("UIKillCounter", owner.World.Log)))
        {
            Counter = owner;
            UpdateUI();
        }

        public override void OnEnter()
        {
            MaxTime = Counter.World.GetService<GameManager>()?.CurrentLevelManagerOrNull?.LevelTime ?? 0f;
            ElapsedTime = 0;
            UpdateUI();
        }

        public override void OnUpdate()
        {
            ElapsedTime += Counter.World.Time.DeltaTime;
            UpdateUI();
        }

        public void UpdateUI() => Counter.ShowTime(MaxTime, ElapsedTime);
    }
}

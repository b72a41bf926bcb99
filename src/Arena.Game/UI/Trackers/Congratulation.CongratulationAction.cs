using Arena.Game.Core;
using Arena.Game.Core.StateMachine;

namespace Arena.Game.UI.Trackers;

public sealed partial class Congratulation
{
    /// <summary>Counts the player's kills per frame while its state runs and pops the banner after the frame.</summary>
    public sealed class CongratulationAction : FSMAction
    {
        public readonly Congratulation congratulation;
        public long frameCountOfLastKill = -1;
        public int currentFrameKill;
        private bool subscribed;

        public CongratulationAction(Congratulation congratulation, FSMState owner) : base(owner) => this.congratulation = congratulation;

        public override void OnEnter()
        {
            if (subscribed) return;
            Character.CharacterEvents.For(congratulation.World).OnKill += OnPlayerKill;
            subscribed = true;
        }

        public override void OnExit()
        {
            Unsubscribe();
            congratulation.FinishBanner();
        }

        internal void Unsubscribe()
        {
            if (subscribed) Character.CharacterEvents.For(congratulation.World).OnKill -= OnPlayerKill;
            subscribed = false;
        }

        public void OnPlayerKill(Character.Character killer, Character.Character victim)
        {
            if (!killer.IsPlayer) return;
            long frame = congratulation.World.Time.FrameCount;
            if (frameCountOfLastKill == frame) currentFrameKill++;
            else
            {
                frameCountOfLastKill = frame;
                currentFrameKill = 1;
            }
        }

        public override void OnLateUpdate()
        {
            if (currentFrameKill == 0 || frameCountOfLastKill != congratulation.World.Time.FrameCount) return;
            if (currentFrameKill == 1) congratulation.CongratsForSingleKill();
            else congratulation.CongratsForMultiKill(currentFrameKill);
            // the banner for this frame is out: a later frame starts a new count
            currentFrameKill = 0;
        }
    }
}

/*
 * Groups the player's kills by frame, so that several at once give one banner. OnEnter subscribes
 * to the world's kill event, OnPlayerKill tallies under the current frame number, and OnLateUpdate
 * asks Congratulation for a single or multi kill banner. OnExit unsubscribes and ends a running
 * banner, while Congratulation calls Unsubscribe directly when it is destroyed.
 */
using Arena.Game.Core;
using Arena.Game.Core.StateMachine;

namespace Arena.Game.UI.Trackers;

public sealed partial class Congratulation
{
    /// <summary>Counts the player's kills per frame while its state runs and pops the banner after the frame.</summary>
    public sealed class CongratulationAction : FSMAction
    {
        public Congratulation Congratulation { get; }
        public long FrameCountOfLastKill { get; set; } = -1;
        public int CurrentFrameKill { get; set; }
        private bool subscribed;

        public CongratulationAction(Congratulation congratulation, FSMState owner) : base(owner) => this.Congratulation = congratulation;

        public override void OnEnter()
        {
            // A second subscription would count each kill twice.
            if (subscribed) return;
            Character.CharacterEvents.For(Congratulation.World).OnKill += OnPlayerKill;
            subscribed = true;
        }

        public override void OnExit()
        {
            Unsubscribe();
            Congratulation.FinishBanner();
        }

        /// <summary>
        /// Does nothing when not subscribed, so state exit and component destruction can both call
        /// it.
        /// </summary>
        internal void Unsubscribe()
        {
            if (subscribed) Character.CharacterEvents.For(Congratulation.World).OnKill -= OnPlayerKill;
            subscribed = false;
        }

        public void OnPlayerKill(Character.Character killer, Character.Character victim)
        {
            if (!killer.IsPlayer) return;
            long frame = Congratulation.World.Time.FrameCount;
            if (FrameCountOfLastKill == frame) CurrentFrameKill++;
            else
            {
                FrameCountOfLastKill = frame;
                CurrentFrameKill = 1;
            }
        }

        public override void OnLateUpdate()
        {
            // A tally left from an earlier frame is ignored. Three kills in this frame give
            // CongratsForMultiKill(3), which picks index 3 - 2 = 1.
            if (CurrentFrameKill == 0 || FrameCountOfLastKill != Congratulation.World.Time.FrameCount) return;
            if (CurrentFrameKill == 1) Congratulation.CongratsForSingleKill();
            else Congratulation.CongratsForMultiKill(CurrentFrameKill);
            // the banner for this frame is out: a later frame starts a new count
            CurrentFrameKill = 0;
        }
    }
}

/*
 * Animates the swipe hint by hand-kept timers instead of tweens. OnEnter resets them, and OnUpdate
 * advances the running pass, then counts down to the next one; Pose turns the pass time into the
 * hand's position, scale and alpha. A pointer release ends the repetition only in the frame where
 * a new pass is due. OnExit stops both timers and hides the text.
 */
using System.Numerics;
using Arena.Engine.Tweens;
using Arena.Game.Core;
using Arena.Game.Core.StateMachine;

namespace Arena.Game.UI;

public sealed partial class TutorialHowToKill
{
    /// <summary>Runs the swipe while the in-game state lasts: one 2.7 s pass, then 2 s apart, until a release at a repetition's start.</summary>
    public sealed class ShowHowToKillAction : FSMAction
    {
        public const float PassSeconds = 2.7f;
        public const float DelayEachTime = 2.0f;

        public TutorialHowToKill TutorialHowToKill { get; }
        /// <summary>
        /// Seconds into the current pass; -1 means none is playing.
        /// </summary>
        private float passTime = -1;
        private float untilNext;
        private bool repeating;

        public ShowHowToKillAction(TutorialHowToKill owner, FSMState state) : base(state) => TutorialHowToKill = owner;

        /// <summary>True while a swipe pass plays.</summary>
        public bool IsSwiping => passTime >= 0;
        public bool IsRepeating => repeating;

        public override void OnEnter()
        {
            TutorialHowToKill.Reset();
            TutorialHowToKill.World.GetService<GameManager>()?.FlowScreens?.ActiveTutHand(false);
            TutorialHowToKill.Text.SetActive(true);
            repeating = true;
            // Zero makes the first OnUpdate start a pass without delay.
            untilNext = 0;
            passTime = -1;
        }

        public override void OnUpdate()
        {
            float dt = TutorialHowToKill.World.Time.DeltaTime;
            if (passTime >= 0)
            {
                passTime += dt;
                // Posed before the end check, so the last call gets a time of 2.7 or more and
                // leaves the hand transparent.
                Pose(passTime);
                if (passTime >= PassSeconds) passTime = -1;
            }
            if (!repeating) return;
            untilNext -= dt;
            // Releases during the countdown are not looked at.
            if (untilNext > 0) return;
            if (TutorialHowToKill.World.Input.PointerReleasedThisFrame)
            {
                repeating = false;
                return;
            }
            passTime = 0;
            Pose(0);
            // Counted from the start of the pass: 2.7 + 2.0 = 4.7 s, so the hand rests 2 s between
            // passes.
            untilNext = PassSeconds + DelayEachTime;
        }

        public override void OnExit()
        {
            repeating = false;
            passTime = -1;
            TutorialHowToKill.Text.SetActive(false);
            TutorialHowToKill.Reset();
        }

        /// <summary>The hand at <paramref name="t"/> seconds into a pass: grow in and fade in, wait, swipe right, shrink out and fade out, jump back.</summary>
        private void Pose(float t)
        {
            var hand = TutorialHowToKill.HandImg;
            float x = -200, scale, alpha;
            if (t < 0.7f)
            {
                float k = Easing.Evaluate(Ease.InCubic, t / 0.7f);
                // Scale runs from 3 down to 1 while alpha rises from 0 to 1.
                scale = 3 - 2 * k;
                alpha = k;
            }
            else if (t < 2.0f)
            {
                scale = 1;
                alpha = 1;
                // Holds at -200 until 1.0 s, then crosses to 200 in one second; at 1.5 s the
                // easing gives 0.5, so x is 0.
                if (t >= 1.0f) x = -200 + 400 * Easing.Evaluate(Ease.InOutQuad, t - 1.0f);
            }
            else if (t < PassSeconds)
            {
                float k = Easing.Evaluate(Ease.OutCubic, (t - 2.0f) / 0.7f);
                x = 200;
                scale = 1 + 2 * k;
                alpha = 1 - k;
            }
            else
            {
                // x is back at -200 here, a jump that alpha 0 keeps out of sight.
                scale = 3;
                alpha = 0;
            }
            hand.AnchoredPosition = new Vector2(x, hand.AnchoredPosition.Y);
            hand.Scale = new Vector2(scale, scale);
            hand.Color = hand.Color.WithAlpha(alpha);
        }
    }
}

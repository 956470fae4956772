using Kor.Common.Logging;

namespace Kor.Common;

public partial class KorTimedActions
{
    internal const string FailureMessage = "Ошибка при выполнении Timed Action: ";

    /// <summary>Runs its action once, at the first tick that brings <see cref="TimeLeft"/> to 0 or below.</summary>
    public class KorTimedAction
    {
        public Action Action;
        public float TimeLeft;

        public KorTimedAction(Action action, float timeLeft)
        {
            Action = action;
            TimeLeft = timeLeft;
        }

        public virtual bool ActionTime => TimeLeft <= 0f;

        public virtual bool ExitCondition => ActionTime;

        public virtual void ProcessTime(float deltaTime) => TimeLeft -= deltaTime;

        /// <summary>
        /// One step of the entry; true when it is to be removed. A failure of the action or of a continuous
        /// routine is logged and ends the entry, so it can neither fire twice nor block later passes.
        /// </summary>
        internal bool Tick(float deltaTime, IKorLogger logger)
        {
            try
            {
                ProcessTime(deltaTime);
                if (!ActionTime)
                {
                    return false;
                }

                Action();
                return ExitCondition;
            }
            catch (Exception exception)
            {
                logger.PrintError(FailureMessage + exception.Message + "\n" + exception.StackTrace);
                return true;
            }
        }
    }

    /// <summary>Counts ticks instead of seconds: <see cref="KorTimedAction.TimeLeft"/> holds a frame count.</summary>
    public class KorFrameTimedAction : KorTimedAction
    {
        public KorFrameTimedAction(Action action, int framesCount)
            : base(action, framesCount)
        {
        }

        public override void ProcessTime(float deltaTime) => TimeLeft -= 1f;
    }

    /// <summary>Calls its routine every tick until the routine returns true.</summary>
    public class KorConditionedAction : KorTimedAction
    {
        private static readonly Action NoAction = () => { };

        public Func<float, bool>? ConditionalRoutine;
        public Func<float, float, bool>? ConditionalRoutineEx;
        public float TimeElapsed;
        public bool Finished;

        public KorConditionedAction(Func<float, bool> conditionalRoutine)
            : base(NoAction, 0f)
        {
            ConditionalRoutine = conditionalRoutine;
        }

        public KorConditionedAction(Func<float, float, bool> conditionalRoutineEx)
            : base(NoAction, 0f)
        {
            ConditionalRoutineEx = conditionalRoutineEx;
        }

        public override bool ActionTime => true;

        public override bool ExitCondition => Finished;

        public override void ProcessTime(float deltaTime)
        {
            TimeElapsed += deltaTime;
            Finished = ConditionalRoutineEx != null ? ConditionalRoutineEx(deltaTime, TimeElapsed) : ConditionalRoutine!(deltaTime);
        }
    }
}

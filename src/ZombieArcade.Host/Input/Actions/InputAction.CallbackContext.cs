namespace ZombieArcade.Host;

public sealed partial class InputAction
{
    /// <summary>What a handler is told about one phase change of an Action.</summary>
    public readonly struct CallbackContext
    {
        internal CallbackContext(InputAction action, InputActionPhase phase, double time)
        {
            Action = action;
            Phase = phase;
            Time = time;
        }

        public InputAction Action { get; }
        public InputActionPhase Phase { get; }

        /// <summary>Real seconds since the host started, when the change happened.</summary>
        public double Time { get; }

        public bool Started => Phase == InputActionPhase.Started;
        public bool Performed => Phase == InputActionPhase.Performed;
        public bool Canceled => Phase == InputActionPhase.Canceled;

        public T ReadValue<T>() where T : struct => Action.ReadValue<T>();

        public bool ReadValueAsButton() => Action.ReadValueAsButton();
    }
}

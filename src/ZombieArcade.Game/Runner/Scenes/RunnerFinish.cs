using ZombieArcade.Game.Runner;
using ZombieArcade.Host;

namespace ZombieArcade.Game;

/// <summary>The finish line with its behaviour, the stop trigger, the figure that kicks the runner with its kick sound, and the four confetti cannons.</summary>
internal sealed record RunnerFinish(FinishLine Line, StopAndRoll StopTrigger, SceneObject Kicker, SoundSource KickSource, SceneObject[] Confetti);

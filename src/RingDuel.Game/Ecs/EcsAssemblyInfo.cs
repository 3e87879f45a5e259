using RingDuel.Ecs;

// The generated context layer lives beside the hand-written root and handle.
[assembly: GeneratedNamespace("RingDuel.Game.Ecs")]

namespace Mischief.Game;

/// <summary>
/// A level's own part of the gameplay scene: builds the level's props, zones, opponents and
/// cameras under <see cref="LevelContext.Root"/> from the scene's shared parts, and returns the
/// autopilot's plan for the level. Runs once, while the scene is built, for the selected level.
/// </summary>
public delegate LevelPlan LevelModule(LevelContext level);

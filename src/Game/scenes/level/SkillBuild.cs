namespace SwordArena.Game.Scenes.Level;

/// <summary>What a skill's builder gets to make its spawners with.</summary>
/// <param name="Skill">The skill's own entity under the level's skill holder, switched off until the skill is bought;
/// what the builder puts on it (or below it) works only from then on.</param>
/// <param name="Player">The player, already in the scene: for what rides with the hero.</param>
/// <param name="Row">The level's row of the level table.</param>
/// <param name="Tuning">The level's row of the skills table.</param>
public sealed record SkillBuild(Entity Skill, Entity Player, LevelRow Row, SkillTuning Tuning);

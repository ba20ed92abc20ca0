using System.Numerics;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Skills;

/// <summary>
/// A quiet scene around one skill as the level builds it: the sound manager, a player to ride on, and the skill's
/// entity from its row's builder, switched off (so its pools stay still) unless it is bought (the constructor's <c>bought</c>).
/// </summary>
internal sealed class SkillRowStage : IDisposable
{
    public static readonly Vector3 PlayerAt = new(10f, 8f, 0f);

    public SkillRowStage(SkillRow skill, bool bought = false, int seed = 3, int level = 1)
    {
        Game = new TestGame(seed: seed, instancePointers: typeof(GameScenes).Assembly);
        Game.Load(scene =>
        {
            LevelSound.Build(scene);
            Player = scene.Add(new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia }, PlayerAt);
            var holder = scene.Add(new Entity("JiNeng"));
            Skill = holder.AddChild(skill.Name);
            Skill.SetActive(bought);
            skill.Spawners!(new SkillBuild(Skill, Player, LevelTable.Get(level), LevelSkillTable.Get(level)));
        });
    }

    public TestGame Game { get; }

    public Entity Player { get; private set; } = null!;

    public Entity Skill { get; private set; } = null!;

    public Scene Scene => Game.Scene;

    public T Pool<T>() where T : class => Skill.Get<T>()!;

    public List<Entity> Tagged(string tag)
    {
        var found = new List<Entity>();
        Scene.FindAllWithTag(tag, found);
        return found;
    }

    public int Plays(string clip) => Game.Sounds.Count(p => p.Clip.Id == clip);

    public void Dispose() => Game.Dispose();
}

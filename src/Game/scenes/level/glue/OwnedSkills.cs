using SwordArena.Game.Progression;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Gives the level's skills that an automated run starts with (screenshots, benchmarks, tests) on the level's first
/// frame, once every skill entity and the blades are in place: each is switched on as its purchase would, for free.
/// </summary>
public sealed class OwnedSkills : Behaviour
{
    public XuanZheJiNengGuanLi? Shop;
    public SkillRow[] Skills = [];

    protected override void OnFirstFrame()
    {
        foreach (SkillRow skill in Skills)
        {
            Shop?.ZengSong(skill);
        }
    }
}

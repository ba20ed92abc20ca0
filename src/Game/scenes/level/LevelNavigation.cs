using SwordArena.Game.Enemies;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The level's navigation field over its arena: walkers may stand on floor only, fliers on floor and pits; walls and
/// blocks stop both, and the enemies' bullets too.
/// </summary>
public static class LevelNavigation
{
    public static DaoHangChang Build(Scene scene, PlaceRow place)
    {
        ArenaMap map = ArenaMap.Of(place);
        var grid = new NavigationGrid(map.Width, map.Height, map.Origin,
            (x, y) => map.IsFloor(x, y),
            (x, y) => map[x, y] is ArenaCell.Floor or ArenaCell.Pit);
        var entity = new Entity("DaoHangChang");
        var field = entity.Add(new DaoHangChang { WangGe = grid });
        scene.Add(entity);
        return field;
    }
}

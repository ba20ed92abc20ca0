using SwordArena.Game;
using SwordArena.Game.Meta;
using SwordArena.Game.Play;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Storage;
using SwordArena.Platform.UI;

namespace SwordArena.SaveTools;

/// <summary>
/// A headless game holding what a level saves with: the player and its coin label, the coin keeper and the progress
/// keeper, in a scene of their own. Saving and loading go through the keepers, so through the game's real save path.
/// </summary>
public sealed class SaveRig
{
    private const string SceneName = "SaveRig";
    private readonly GameHost _host;
    private UiLabel _coins = null!;
    private JinBiGuanLi _coinKeeper = null!;
    private XingXingGuanLi _progressKeeper = null!;
    private int _warnings;

    public SaveRig(DataStorage storage)
    {
        _host = new GameHost(new HostOptions { Storage = storage });
        _host.TrackInstancePointers(typeof(GameScenes).Assembly);
        _host.Log.Written += line =>
        {
            if (line.Level != LogLevel.Info)
            {
                _warnings++;
                LastWarning = line.Text;
            }
        };
        _host.Scenes.Register(SceneName, Build);
    }

    public Log Log => _host.Log;

    /// <summary>The text of the last warning or error the game logged.</summary>
    public string? LastWarning { get; private set; }

    /// <summary>Opens the scene; its first frame loads the coin file, as a level does.</summary>
    public void Open()
    {
        _host.LoadSceneNow(SceneName);
        _host.Tick(0.02f);
    }

    /// <summary>The coins the coin label shows, as the last load left them.</summary>
    public string CoinText => _coins.Text;

    /// <summary>The progress the progress keeper holds.</summary>
    public int Progress => _progressKeeper.xingxingbianliang.AnNiuJiHao;

    /// <summary>Loads both files through the keepers; false when the log got a warning or an error (a damaged file).</summary>
    public bool Load()
    {
        int before = _warnings;
        _coinKeeper.DuQu();
        _progressKeeper.DuQu();
        return _warnings == before;
    }

    /// <summary>Puts known values in the keepers and the label, so a load that refuses a file shows them still.</summary>
    public void Reset(int coins, int progress)
    {
        _coins.Text = NumberText.Decimal(coins);
        _coinKeeper.JinBiShuLiang = new JinBiBianLiang { JinBiShu = coins };
        _progressKeeper.xingxingbianliang = new XingXingBianLiang { AnNiuJiHao = progress };
    }

    /// <summary>Saves <paramref name="value"/> as the coins and as the progress; false when either save was refused.</summary>
    public bool Save(int value)
    {
        int before = _warnings;
        _coins.Text = NumberText.Decimal(value);
        _coinKeeper.BaoCun();
        _progressKeeper.BaoCun(value);
        return _warnings == before;
    }

    private void Build(Scene scene)
    {
        var coins = new Entity("JinBiWenBen");
        _coins = coins.Add(new UiLabel { Text = "0" });
        scene.Add(coins);
        var player = new Entity(BiaoQian.WanJia) { Tag = BiaoQian.WanJia };
        player.Add(new WanJia { JinBiWenBen = _coins });
        scene.Add(player);
        var keepers = new Entity("BaoCun");
        _coinKeeper = keepers.Add(new JinBiGuanLi());
        _progressKeeper = keepers.Add(new XingXingGuanLi());
        scene.Add(keepers);
    }
}

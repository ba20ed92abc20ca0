using SwordArena.Game.Art;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The level-up offer: three slots, one per group, each holding that group's skill cards on top of each other (the
/// offer shows one of each). A card is an entity holding the button and, as later siblings over it, the
/// short-of-coins and owned covers, so hiding a card hides its covers too and a cover blocks only its own button.
/// Below: the coins, a new draw for watching an ad, and a way out that asks first.
/// </summary>
public static class OfferPanel
{
    private static readonly Vector2 CardSize = new(270f, 300f);
    private const float SlotSpacing = 310f;

    /// <summary>Builds the hidden panel under <paramref name="canvas"/> and wires the holder, the shop and the redraw ad to it.</summary>
    public static Entity Build(Entity canvas, LevelRow row, UiLabel coins, ShengJiXuanZheMianBan holder, XuanZheJiNengGuanLi shop, GuangGao2 ad)
    {
        Entity root = canvas.AddChild("XuanZheMianBan");
        root.Add(UiRect.Fill());
        UiKit.Veil(root, "ZheZhao");
        Entity panel = UiKit.Panel(root, "MianBan", UiRect.At(Anchor.Center, new Vector2(1000f, 560f)));
        UiKit.Label(panel, "BiaoTi", UiRect.At(Anchor.Top, new Vector2(900f, 56f), new Vector2(0f, 22f)), "升级！选择一项技能", 40f, UiKit.Gold);

        SkillRow[] skills = SkillTable.All;
        var prices = new UiLabel?[skills.Length];
        var shortCovers = new Entity?[skills.Length];
        var ownedCovers = new Entity?[skills.Length];
        for (int g = 0; g < SkillTable.Groups.Length; g++)
        {
            (SkillGroup group, string title, Action<ShengJiXuanZheMianBan, Entity?[]> hold) = SkillTable.Groups[g];
            float x = (g - 1) * SlotSpacing;
            UiKit.Label(panel, "ZuBiaoTi" + g, UiRect.At(Anchor.Center, new Vector2(CardSize.X, 34f), new Vector2(x, -176f)), title, 24f);
            var cards = new List<Entity?>();
            foreach (SkillRow skill in skills)
            {
                if (skill.Group != group)
                {
                    continue;
                }
                Entity card = Card(panel, skill, new Vector2(x, 20f), NumberText.Decimal(row.SkillPrices[skill.Index]), shop,
                    out prices[skill.Index], out shortCovers[skill.Index], out ownedCovers[skill.Index]);
                card.SetActive(false);
                cards.Add(card);
            }
            hold(holder, [.. cards]);
        }

        UiKit.Picture(panel, "JinBiTuBiao", UiRect.At(Anchor.BottomLeft, new Vector2(34f, 34f), new Vector2(44f, -40f)), ArtIds.UiCoinIcon);
        UiLabel shownCoins = UiKit.Label(panel, "JinBi", UiRect.At(Anchor.BottomLeft, new Vector2(200f, 34f), new Vector2(88f, -40f)), coins.Text, 30f,
            UiKit.Gold, HorizontalAlign.Left);
        panel.Add(new LabelMirror { Source = coins, Target = shownCoins });
        UiKit.Button(panel, "ShuaXin", UiRect.At(Anchor.Bottom, new Vector2(260f, 64f), new Vector2(0f, -26f)), "观看广告刷新", ad.BoFangGuangGao, 26f);
        UiKit.Button(panel, "LiKai", UiRect.At(Anchor.BottomRight, new Vector2(200f, 64f), new Vector2(-40f, -26f)), "跳过", shop.XianShiFanHuiYouXiMianBan);

        Entity prompt = Prompt(root, shop);

        holder.XuanZheMianBan = root;
        shop.JinBi = coins;
        shop.XuanJiNengJinBi = prices;
        shop.XuanZheJiNengAnNiuZheDang = shortCovers;
        shop.YiYongYouJiNengAnNiuZheDang = ownedCovers;
        shop.WeiXuanJiNengTiShiMianBan = prompt;
        root.SetActive(false);
        return root;
    }

    private static Entity Card(Entity panel, SkillRow skill, Vector2 position, string price, XuanZheJiNengGuanLi shop, out UiLabel? priceLabel,
        out Entity? shortCover, out Entity? ownedCover)
    {
        Entity card = panel.AddChild("JiNeng" + skill.Index);
        card.Add(UiRect.At(Anchor.Center, CardSize, position));

        Entity face = card.AddChild("AnNiu");
        face.Add(UiRect.Fill());
        face.Add(new UiImage { SpriteId = ArtIds.UiPanel, Color = new Color(0.85f, 0.8f, 0.95f) });
        var button = face.Add(new UiButton { HoverColor = ArtTints.ButtonHover, PressedColor = ArtTints.ButtonPressed, DisabledColor = ArtTints.ButtonDisabled });
        button.AddClick(skill.Purchase(shop));
        UiKit.Picture(face, "TuBiao", UiRect.At(Anchor.Top, new Vector2(100f, 100f), new Vector2(0f, 26f)), skill.Icon);
        UiKit.Label(face, "MingZi", UiRect.At(Anchor.Top, new Vector2(250f, 40f), new Vector2(0f, 138f)), skill.Title, 30f);
        UiKit.Label(face, "ShuoMing", UiRect.At(Anchor.Top, new Vector2(250f, 30f), new Vector2(0f, 184f)), skill.Line, 20f,
            Color.FromBytes(200, 196, 214));
        Entity priceRow = face.AddChild("JiaGe");
        priceRow.Add(UiRect.At(Anchor.Bottom, new Vector2(130f, 40f), new Vector2(0f, -24f)));
        UiKit.Picture(priceRow, "JinBiTuBiao", UiRect.At(Anchor.Left, new Vector2(32f, 32f)), ArtIds.UiCoinIcon);
        priceLabel = UiKit.Label(priceRow, "XuanJiNengJinBi", UiRect.At(Anchor.Left, new Vector2(90f, 40f), new Vector2(42f, 0f)), price, 30f,
            UiKit.Gold, HorizontalAlign.Left);

        shortCover = UiKit.Cover(card, "JinBiBuZu", UiRect.Fill(), "金币不足", Color.FromBytes(255, 120, 110));
        ownedCover = UiKit.Cover(card, "YiYongYou", UiRect.Fill(), "已拥有");
        return card;
    }

    /// <summary>Leaving without a skill is asked about first, over the offer.</summary>
    private static Entity Prompt(Entity root, XuanZheJiNengGuanLi shop)
    {
        Entity prompt = root.AddChild("WeiXuanJiNengTiShiMianBan");
        prompt.Add(UiRect.Fill());
        UiKit.Veil(prompt, "ZheZhao", 0.5f);
        Entity panel = UiKit.Panel(prompt, "MianBan", UiRect.At(Anchor.Center, new Vector2(620f, 280f)));
        UiKit.Label(panel, "WenZi", UiRect.At(Anchor.Top, new Vector2(560f, 50f), new Vector2(0f, 50f)), "不选技能，直接返回游戏吗？", 30f);
        UiKit.Label(panel, "TiShi", UiRect.At(Anchor.Top, new Vector2(560f, 30f), new Vector2(0f, 104f)), "下次升级还能再选", 22f,
            Color.FromBytes(200, 196, 214));
        UiKit.Button(panel, "QueDing", UiRect.At(Anchor.Bottom, new Vector2(200f, 64f), new Vector2(-120f, -36f)), "确定", shop.FanHuiYouXi);
        UiKit.Button(panel, "QuXiao", UiRect.At(Anchor.Bottom, new Vector2(200f, 64f), new Vector2(120f, -36f)), "取消", shop.QuXiaoFanHuiYouXi);
        prompt.SetActive(false);
        return prompt;
    }
}

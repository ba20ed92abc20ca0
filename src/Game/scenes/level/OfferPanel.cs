using SwordArena.Game.Art;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;
using SwordArena.Game.Scenes.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The level-up offer: three slots, one per group, each holding that group's skill cards on top of each other (the
/// offer shows one of each). A card is an entity holding the button and, as later siblings over it, the
/// short-of-coins and owned covers, so hiding a card hides its covers too and a cover blocks only its own button.
/// A card shows the skill's name and numbers, and looks dimmed while the coins do not cover its price; the covers'
/// words stand over the picture, never over the name. Below: the coins, a new draw for watching an ad, and a way
/// out that asks first.
/// </summary>
public static class OfferPanel
{
    /// <summary>
    /// Cards 290 wide at a spacing of 310 leave gaps of 20; three of them take 2 * 310 + 290 = 910
    /// of the panel's 1040.
    /// </summary>
    private static readonly Vector2 CardSize = new(290f, 340f);
    private const float SlotSpacing = 310f;

    /// <summary>Builds the hidden panel under <paramref name="canvas"/> and wires the holder, the shop and the redraw ad to it.</summary>
    public static Entity Build(Entity canvas, LevelRow row, UiLabel coins, ShengJiXuanZheMianBan holder, XuanZheJiNengGuanLi shop, GuangGao2 ad)
    {
        Entity root = canvas.AddChild("XuanZheMianBan");
        root.Add(UiRect.Fill());
        UiKit.Veil(root, "ZheZhao");
        Entity panel = UiKit.Panel(root, "MianBan", UiRect.At(Anchor.Center, new Vector2(1040f, 640f)));
        Localized.Label(panel, "BiaoTi", UiRect.At(Anchor.Top, new Vector2(960f, 56f), new Vector2(0f, 20f)), LevelWords.OfferTitle, 38f, UiKit.Gold);
        SkillTuning tuning = LevelSkillTable.Get(row.Level);

        int count = SkillTable.All.Length;
        var prices = new UiLabel?[count];
        var shortCovers = new Entity?[count];
        var ownedCovers = new Entity?[count];
        for (int g = 0; g < SkillTable.Groups.Length; g++)
        {
            SkillGroupRow group = SkillTable.Groups[g];
            // The slots stand side by side about the panel's middle.
            float x = (g - (SkillTable.Groups.Length - 1) / 2f) * SlotSpacing;
            Localized.Label(panel, "ZuBiaoTi" + g, UiRect.At(Anchor.Center, new Vector2(CardSize.X, 34f), new Vector2(x, -208f)), group.Title, 24f);
            SkillRow[] skills = SkillTable.InGroup(group.Group);
            var cards = new Entity?[skills.Length];
            for (int c = 0; c < skills.Length; c++)
            {
                SkillRow skill = skills[c];
                cards[c] = Card(panel, skill, tuning, new Vector2(x, -10f), NumberText.Decimal(skill.Price(row.Level)), shop, coins,
                    out prices[skill.Index], out shortCovers[skill.Index], out ownedCovers[skill.Index]);
                cards[c]!.SetActive(false);
            }
            group.Hold(holder, cards);
        }

        UiKit.Picture(panel, "JinBiTuBiao", UiRect.At(Anchor.BottomLeft, new Vector2(34f, 34f), new Vector2(44f, -40f)), ArtIds.UiCoinIcon);
        UiLabel shownCoins = UiKit.Label(panel, "JinBi", UiRect.At(Anchor.BottomLeft, new Vector2(200f, 34f), new Vector2(88f, -40f)), coins.Text, 30f,
            UiKit.Gold, HorizontalAlign.Left);
        panel.Add(new LabelMirror { Source = coins, Target = shownCoins });
        Localized.Button(panel, "ShuaXin", UiRect.At(Anchor.Bottom, new Vector2(380f, 64f), new Vector2(0f, -22f)), LevelWords.Redraw, ad.BoFangGuangGao, 24f);
        Localized.Button(panel, "LiKai", UiRect.At(Anchor.BottomRight, new Vector2(200f, 64f), new Vector2(-40f, -22f)), LevelWords.Skip, shop.XianShiFanHuiYouXiMianBan);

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

    private static Entity Card(Entity panel, SkillRow skill, SkillTuning tuning, Vector2 position, string price, XuanZheJiNengGuanLi shop, UiLabel coins,
        out UiLabel? priceLabel,
        out Entity? shortCover, out Entity? ownedCover)
    {
        Entity card = panel.AddChild("JiNeng" + skill.Index);
        card.Add(UiRect.At(Anchor.Center, CardSize, position));

        Entity face = card.AddChild("AnNiu");
        face.Add(UiRect.Fill());
        UiImage faceImage = face.Add(new UiImage { SpriteId = ArtIds.UiPanel, Color = new Color(0.85f, 0.8f, 0.95f) });
        var button = face.Add(new UiButton { HoverColor = ArtTints.ButtonHover, PressedColor = ArtTints.ButtonPressed, DisabledColor = ArtTints.ButtonDisabled });
        button.AddClick(skill.Purchase(shop));
        UiImage icon = UiKit.Picture(face, "TuBiao", UiRect.At(Anchor.Top, new Vector2(84f, 84f), new Vector2(0f, 18f)), skill.Icon);
        UiLabel name = UiKit.Label(face, "MingZi", UiRect.At(Anchor.Top, new Vector2(270f, 36f), new Vector2(0f, 106f)), "", 28f);
        UiLabel englishName = UiKit.Label(face, "YingWenMing", UiRect.At(Anchor.Top, new Vector2(270f, 22f), new Vector2(0f, 142f)), "", 18f,
            Color.FromBytes(220, 214, 232));
        LocalizedPair.Follow(name, englishName, skill.Names);
        var faint = Color.FromBytes(210, 206, 224);
        UiLabel damage = UiKit.Label(face, "ShangHai", UiRect.At(Anchor.Top, new Vector2(276f, 22f), new Vector2(0f, 172f)), "", 18f, faint);
        UiLabel damageUnder = UiKit.Label(face, "ShangHaiYingWen", UiRect.At(Anchor.Top, new Vector2(276f, 22f), new Vector2(0f, 194f)), "", 17f, faint);
        LocalizedPair.Follow(damage, damageUnder, SkillCardTexts.Damage(skill));
        UiLabel rhythm = UiKit.Label(face, "JieZou", UiRect.At(Anchor.Top, new Vector2(276f, 22f), new Vector2(0f, 222f)), "", 18f, faint);
        UiLabel rhythmUnder = UiKit.Label(face, "JieZouYingWen", UiRect.At(Anchor.Top, new Vector2(276f, 22f), new Vector2(0f, 244f)), "", 17f, faint);
        LocalizedPair.Follow(rhythm, rhythmUnder, skill.Rhythm(tuning));
        Entity priceRow = face.AddChild("JiaGe");
        priceRow.Add(UiRect.At(Anchor.Bottom, new Vector2(130f, 40f), new Vector2(0f, -16f)));
        UiKit.Picture(priceRow, "JinBiTuBiao", UiRect.At(Anchor.Left, new Vector2(32f, 32f)), ArtIds.UiCoinIcon);
        priceLabel = UiKit.Label(priceRow, "XuanJiNengJinBi", UiRect.At(Anchor.Left, new Vector2(90f, 40f), new Vector2(42f, 0f)), price, 30f,
            UiKit.Gold, HorizontalAlign.Left);

        // Over the picture, above the name: the name stays readable under a cover.
        UiRect CoverWord() => UiRect.At(Anchor.Top, new Vector2(270f, 84f), new Vector2(0f, 18f));
        shortCover = UiKit.Cover(card, "JinBiBuZu", UiRect.Fill(), "", Color.FromBytes(255, 120, 110), CoverWord());
        Localized.Follow(shortCover.Children[0].Get<UiLabel>()!, LevelWords.ShortOfCoins);
        ownedCover = UiKit.Cover(card, "YiYongYou", UiRect.Fill(), "", textRect: CoverWord());
        Localized.Follow(ownedCover.Children[0].Get<UiLabel>()!, LevelWords.Owned);
        face.Add(new ShortOfCoinsLook
        {
            Coins = coins,
            Price = priceLabel,
            Face = faceImage,
            Parts = [icon],
            Texts = [name, englishName, damage, damageUnder, rhythm, rhythmUnder, priceLabel],
        });
        return card;
    }

    /// <summary>Leaving without a skill is asked about first, over the offer.</summary>
    private static Entity Prompt(Entity root, XuanZheJiNengGuanLi shop)
    {
        // A child of the root with its own active flag: showing the offer does not show the
        // question, while hiding the offer hides both.
        Entity prompt = root.AddChild("WeiXuanJiNengTiShiMianBan");
        prompt.Add(UiRect.Fill());
        UiKit.Veil(prompt, "ZheZhao", 0.5f);
        Entity panel = UiKit.Panel(prompt, "MianBan", UiRect.At(Anchor.Center, new Vector2(660f, 280f)));
        Localized.Label(panel, "WenZi", UiRect.At(Anchor.Top, new Vector2(580f, 50f), new Vector2(0f, 50f)), LevelWords.LeaveQuestion, 26f);
        Localized.Label(panel, "TiShi", UiRect.At(Anchor.Top, new Vector2(580f, 30f), new Vector2(0f, 104f)), LevelWords.LeaveHint, 20f,
            Color.FromBytes(200, 196, 214));
        // Centres at -120 and 120 with widths of 200 leave a gap of 40 between the two answers.
        Localized.Button(panel, "QueDing", UiRect.At(Anchor.Bottom, new Vector2(200f, 64f), new Vector2(-120f, -36f)), LevelWords.Yes, shop.FanHuiYouXi);
        Localized.Button(panel, "QuXiao", UiRect.At(Anchor.Bottom, new Vector2(200f, 64f), new Vector2(120f, -36f)), LevelWords.No, shop.QuXiaoFanHuiYouXi);
        prompt.SetActive(false);
        return prompt;
    }
}

namespace SwordArena.Game.Art;

/// <summary>
/// The names scene code puts in sprite and image ids and the front end looks up in its atlas.
/// Everything that moves faces right (+x) or, for falling swords, down; the renderer flips and turns it.
/// </summary>
public static class ArtIds
{
    // The hero. The clone is the hero's own frames drawn with ArtTints.Clone; the dash after-image has
    // ghost frames of its own, one per walk frame.
    public const string PlayerIdle = "player-idle";
    public const string PlayerWalk = "player-walk";
    public const string PlayerSword = "player-sword";
    public const string PlayerAfterImage = "player-afterimage";
    public const string ReviveEffect = "revive-effect";

    // Enemies. The turret's barrel shares the body's size and centre and points right from it, so turning
    // it about its centre aims it. The chase flips an enemy's sprite to face right, so the level draws the imp
    // from its left-facing copy.
    public const string EnemyMelee = "enemy-melee";
    public const string EnemyMeleeLeft = "enemy-melee-left";
    public const string EnemyTurret = "enemy-turret";
    public const string EnemyTurretBarrel = "enemy-turret-barrel";
    public const string BossBrute = "boss-brute";
    public const string BossWraith = "boss-wraith";
    public const string EnemyBullet = "enemy-bullet";
    public const string BossBullet = "boss-bullet";
    public const string EnemyExplosion = "enemy-explosion";

    /// <summary>The ring of runes the boss leaves on the floor where it came, seen from above.</summary>
    public const string BossMark = "boss-mark";

    // The kinds that come after the first level, their shots and the later bosses.
    public const string EnemyBat = "enemy-bat";
    public const string EnemySlime = "enemy-slime";
    public const string EnemyWisp = "enemy-wisp";
    public const string EnemyGolem = "enemy-golem";
    public const string WispShot = "shot-wisp";
    public const string GolemShot = "shot-golem";
    public const string FireShot = "shot-fire";
    public const string BossGolem = "boss-golem";
    public const string BossWitch = "boss-witch";
    public const string BossDrake = "boss-drake";
    public const string BossOverlord = "boss-overlord";
    public const string MeleeHit = "melee-hit";

    // The hero's attacks. The laser's beam is a line drawn in ArtTints.LaserBeam between its two markers.
    public const string FlyingSword = "flying-sword";
    public const string SwordWave = "sword-wave";
    public const string SwordHit = "sword-hit";
    public const string WaveHit = "wave-hit";
    public const string LaserHead = "laser-head";
    public const string LaserTail = "laser-tail";
    public const string OrbitBlade = "orbit-blade";
    public const string FlyingShield = "flying-shield";
    public const string FlyingShieldLeft = "flying-shield-left";
    public const string ShieldWake = "shield-wake";
    public const string HomingSwordLight = "homing-sword-light";
    public const string HomingSwordDark = "homing-sword-dark";
    public const string HomingSwordJade = "homing-sword-jade";
    public const string JadeHit = "jade-hit";
    public const string ShadowStorm = "shadow-storm";
    public const string FallingSwordGiant = "falling-sword-giant";
    public const string FallingSwordIce = "falling-sword-ice";
    public const string FallingSwordFire = "falling-sword-fire";
    public const string FallingSwordPlain = "falling-sword-plain";
    public const string GroundCrackBig = "ground-crack-big";
    public const string GroundCrackSmall = "ground-crack-small";
    public const string GroundCrackFire = "ground-crack-fire";
    public const string GroundCrackIce = "ground-crack-ice";
    public const string FireHit = "fire-hit";
    public const string IceHit = "ice-hit";
    public const string StormHit = "storm-hit";

    // Pickups.
    public const string Coin = "coin";
    public const string HealthPack = "health-pack";
    public const string SpiritOrb = "spirit-orb";

    // The arena. The three floors tile with each other in any mix.
    public const string FloorPlain = "floor-plain";
    public const string FloorWorn = "floor-worn";
    public const string FloorCracked = "floor-cracked";
    public const string Wall = "wall";
    public const string DecoLantern = "deco-lantern";
    public const string DecoRubble = "deco-rubble";

    // The interface. Buttons show hover, pressed and disabled with ArtTints; the cool-down overlay is
    // drawn over an icon with a radial fill.
    public const string UiPanel = "ui-panel";
    public const string UiButton = "ui-button";
    public const string UiStickBase = "ui-stick-base";
    public const string UiStickHandle = "ui-stick-handle";
    public const string UiBarFrame = "ui-bar-frame";
    public const string UiHealthFill = "ui-health-fill";
    public const string UiTrailFill = "ui-trail-fill";
    public const string UiExperienceFill = "ui-experience-fill";
    public const string UiCoinIcon = "ui-coin-icon";
    public const string UiLock = "ui-lock";
    public const string UiCooldown = "ui-cooldown";
    public const string TitleEmblem = "title-emblem";

    // Skill icons.
    public const string IconGiantSword = "icon-giant-sword";
    public const string IconFallingSwords = "icon-falling-swords";
    public const string IconFireSwords = "icon-fire-swords";
    public const string IconIceSwords = "icon-ice-swords";
    public const string IconOrbitBlades = "icon-orbit-blades";
    public const string IconFlyingShields = "icon-flying-shields";
    public const string IconDamageBonus = "icon-damage-bonus";
    public const string IconFrontBackSwords = "icon-front-back-swords";
    public const string IconShadowStorm = "icon-shadow-storm";

    // Action button icons.
    public const string IconDash = "icon-dash";
    public const string IconClone = "icon-clone";
    public const string IconLaser = "icon-laser";
    public const string IconJump = "icon-jump";
    public const string IconMenu = "icon-menu";
}

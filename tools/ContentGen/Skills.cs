/*
 * Builds two skill tables in memory, one for heroes and ordinary monsters and one for bosses, with
 * names and texts in three languages. The static constructor runs before the first use of the
 * class's static fields or methods and adds the rows through N and B; families of similar skills
 * go through small factories that fill their shared cells, and the rest set cells directly over
 * SkillRow's defaults. Ranked later makes stronger copies on demand and appends them to Normal, so
 * a reader that needs the ranked rows must come after those calls. Each copy's number is picked by
 * Growing, computed by Raised and written into the text by Strengthen.
 */
namespace Mirelune.ContentGen;

/// <summary>The normal and boss skill catalogues and the pools heroes and monsters draw their skills from.</summary>
internal static class Skills
{
    /// <summary>
    /// Starts with the basic rows in the order the constructor adds them, and grows whenever Ranked
    /// makes a new row. The order of the list is therefore basic rows first, then ranked rows in
    /// the order they were first asked for.
    /// </summary>
    public static readonly List<SkillRow> Normal = new();
    /// <summary>
    /// Holds the boss rows apart from the others, with ids of their own from 1 to 29. NormalById
    /// and Ranked search Normal alone, so a boss id cannot be ranked.
    /// </summary>
    public static readonly List<SkillRow> Boss = new();

    // Hero pools by job; passives and triggered skills are shared.
    public static readonly int[] TankActives = { 100, 101, 102, 104, 105, 106, 107, 120, 129, 136, 143, 144, 146, 154, 161, 130, 150 };
    /// <summary>
    /// The ids must name rows in Normal, and nothing checks this when the class loads. Ranked hands
    /// an unknown id back at rank 0 but throws for it at a higher rank. Skills 100 and 101 stand in
    /// this pool and in the tank pool.
    /// </summary>
    public static readonly int[] DealerActives = { 100, 101, 114, 115, 116, 117, 119, 124, 125, 127, 128, 137, 138, 147, 148, 149, 152, 155, 174, 175, 179, 133, 135, 126, 176 };
    /// <summary>
    /// The order follows no rule of id, as 134 at the end shows. A position in the pool carries no
    /// meaning within this class, but a reader that picks by index would pick differently after a
    /// reordering.
    /// </summary>
    public static readonly int[] SubActives = { 108, 109, 110, 111, 112, 113, 118, 121, 122, 123, 131, 132, 139, 140, 141, 142, 145, 151, 153, 156, 157, 158, 159, 160, 162, 163, 164, 165, 166, 167, 168, 169, 177, 178, 134 };
    /// <summary>
    /// Holds the resurrection and the three summoning skills, which are kept out of SubActives so
    /// that a caller can hand them out under a condition of its own.
    /// </summary>
    public static readonly int[] RareSubActives = { 170, 171, 172, 173 };
    /// <summary>
    /// Skill 312 has a row but is left out here, so the gap between 311 and 313 is not a missing
    /// row. Adding an id here needs a row whose text states its growing number, or Ranked will
    /// throw for it.
    /// </summary>
    public static readonly int[] Passives = { 300, 301, 302, 303, 304, 305, 306, 307, 308, 309, 310, 311, 313, 314, 315, 316, 317, 318, 319 };
    /// <summary>
    /// There is no row 408, so the list steps from 407 to 409. Rows 500 and 501, which follow the
    /// triggered skills in the table, are in none of the hero pools.
    /// </summary>
    public static readonly int[] Triggered = { 400, 401, 402, 403, 404, 405, 406, 407, 409, 410, 411, 412, 413, 414, 415, 416, 417, 418 };

    /// <summary>
    /// Field initializers run before this body, so both lists and the cache of ranked rows exist
    /// when the first row is added. An exception in here would surface as a
    /// TypeInitializationException at the first use of the class and leave it unusable for the rest
    /// of the process.
    /// </summary>
    static Skills()
    {
        // Normal attacks: every character's slot 0 is one of these four.
        N(new() { Id = 600, Cool = 1.2f, DamageOption = "NORMAL_ATTACK", RangeX = 2.4f, RangeY = 2.4f, Name = T("베기", "Strike", "斬撃"), Desc = T("가까운 적 하나에게 공격력 100%의 피해.", "Strikes the nearest foe for 100% attack.", "近くの敵一体に攻撃力100%のダメージ。") });
        // Value is not set, so SkillRow's default of 100 applies, which is the 100% the text
        // names. The ids 600 to 603 are also written into Ranked as the range that has no ranks,
        // so a fifth basic attack means changing that test too.
        N(new() { Id = 601, Cool = 1.4f, DamageOption = "NORMAL_ATTACK", RangeX = 12, RangeY = 12, Arrow = 1, Name = T("사격", "Shot", "射撃"), Desc = T("멀리 있는 적 하나에게 공격력 100%의 투사체를 날립니다.", "Fires a missile at a distant foe for 100% attack.", "遠くの敵一体に攻撃力100%の飛び道具を放つ。") });
        // Skill 150 carries this id in its Value cell and its text names this attack, so
        // renumbering the row means changing that cell as well.
        N(new() { Id = 602, Cool = 1.6f, DamageOption = "NORMAL_ATTACK", RangeX = 3.2f, RangeY = 3.2f, Count = 3, Value = 80, Name = T("휩쓸기", "Sweep", "薙ぎ払い"), Desc = T("앞의 적 셋까지 공격력 80%로 휩쓸어 칩니다.", "Sweeps up to three foes in front for 80% attack.", "前方の敵を三体まで攻撃力80%で薙ぎ払う。") });
        N(new() { Id = 603, Cool = 1.6f, DamageOption = "NORMAL_ATTACK", RangeX = 10, RangeY = 10, Value = 110, Arrow = 1, Name = T("마력탄", "Arcane Bolt", "魔力弾"), Desc = T("공격력 110%의 마력 덩어리를 쏘아 보냅니다.", "Hurls a bolt of raw magic for 110% attack.", "攻撃力110%の魔力の塊を撃ち出す。") });

        // Actives.
        N(Dmg(100, 3, 3, 1, 220, 9, T("강타", "Power Strike", "強打"), T("적 하나에게 공격력 220%의 피해.", "Deals 220% attack to one foe.", "敵一体に攻撃力220%のダメージ。")));
        N(Dmg(101, 4, 4, 3, 150, 10, T("회전 베기", "Cleave", "回転斬り"), T("앞의 적 셋에게 공격력 150%의 피해.", "Deals 150% attack to three foes in front.", "前方の敵三体に攻撃力150%のダメージ。")));
        // Used names row 103, the follow-up blow that the text describes as a jolt. Ranked copies
        // the Used cell unchanged, so 1102 and 2102 still point at the basic 103. What grows here
        // is the stun: 2 s becomes 2.5 s and then 3 s.
        N(new() { Id = 102, Type = "CROWD_CONTROL", Option = "STUN", RangeX = 3, RangeY = 3, Rate = 70, Duration = 2, Cool = 12, Used = "103", DamageOption = "NONE", Name = T("방패 강타", "Shield Bash", "シールドバッシュ"), Desc = T("70% 확률로 적을 2초간 기절시키고 충격을 줍니다.", "70% chance to stun a foe for 2 s, then jolts it.", "70%の確率で敵を2秒気絶させ衝撃を与える。") });
        // Reached through the Used cells of 102 and 174 and listed in no hero pool. Its cool-down
        // is 0, as it is not a skill picked on its own.
        N(Dmg(103, 3, 3, 1, 120, 0, T("충격", "Jolt", "衝撃"), T("연계 공격: 공격력 120%의 피해.", "Follow-up blow for 120% attack.", "追撃: 攻撃力120%のダメージ。")));
        // Count is set to 0 because the text speaks of the nearby foes as a group; left out, it
        // would fall back to the default of 1.
        N(new() { Id = 104, Type = "CROWD_CONTROL", Option = "TAUNT", Range = "BELOW", RangeX = 6, RangeY = 6, Count = 0, Rate = 90, Duration = 4, Cool = 14, DamageOption = "NONE", Name = T("도발의 함성", "Taunting Roar", "挑発の咆哮"), Desc = T("90% 확률로 주위의 적을 4초간 도발합니다.", "90% chance to taunt nearby foes for 4 s.", "90%の確率で周囲の敵を4秒挑発する。") });
        N(Buff(105, "STAT_ADD_RATE", "DEFENCE", "SELF", 40, 6, 15, T("강철 벽", "Iron Wall", "鉄壁"), T("6초간 방어력 40% 증가.", "+40% defence for 6 s.", "6秒間防御力40%上昇。")));
        N(Buff(106, "STAT_ADD_RATE", "DEFENCE", "ALLY", 25, 6, 16, T("수호의 오라", "Guardian Aura", "守護のオーラ"), T("6초간 아군 전체의 방어력 25% 증가.", "+25% defence to all allies for 6 s.", "6秒間味方全員の防御力25%上昇。"), range: "BELOW", rx: 8, ry: 8));
        N(Buff(107, "TRIGGER", "BARRIER", "ALLY", 30, 5, 16, T("방어막", "Barrier", "防護壁"), T("5초간 아군 셋이 받는 피해를 30% 막습니다.", "Three allies block 30% of damage for 5 s.", "5秒間味方三人の被ダメージを30%防ぐ。"), count: 3));
        N(new() { Id = 108, Type = "HEAL", Option = "NONE", Target = "ALLY", Range = "BELOW", RangeX = 10, RangeY = 10, Priority = "LOWEST_HEALTH", DamageOption = "HEAL", Stat = "NONE", Value = 25, Cool = 8, Name = T("치유", "Heal", "ヒール"), Desc = T("가장 다친 아군의 최대 체력 25%를 회복.", "Heals the most wounded ally for 25% max HP.", "最も傷ついた味方の最大HPを25%回復。") });
        N(new() { Id = 109, Type = "HEAL", Option = "NONE", Target = "ALLY", RangeX = 0, RangeY = 0, Count = 0, DamageOption = "HEAL", Stat = "NONE", Value = 12, Cool = 14, Name = T("치유의 비", "Healing Rain", "癒しの雨"), Desc = T("아군 전체의 최대 체력 12%를 회복.", "Heals all allies for 12% max HP.", "味方全員の最大HPを12%回復。") });
        N(new() { Id = 110, Type = "DOT_HEAL", Option = "HERO", Target = "ALLY", Range = "BELOW", RangeX = 8, RangeY = 8, Count = 3, Priority = "LOWEST_HEALTH", DamageOption = "HEAL", Stat = "NONE", Value = 4, Duration = 6, Cool = 12, Active = "BUFF", Name = T("재생", "Regeneration", "リジェネ"), Desc = T("아군 셋이 6초간 매초 4%씩 회복.", "Three allies regain 4% HP each second for 6 s.", "味方三人が6秒間毎秒4%回復。") });
        N(Release(111, "RELEASE", "ALL", 15, T("정화", "Cleanse", "浄化"), T("아군의 상태 이상을 모두 풉니다.", "Removes every ailment from allies.", "味方の状態異常をすべて解除。")));
        N(new() { Id = 112, Type = "RELEASE_HEAL", Option = "POISON", Target = "ALLY", RangeX = 0, RangeY = 0, Count = 2, DamageOption = "HEAL", Stat = "NONE", Value = 10, Cool = 12, Name = T("해독", "Antidote", "解毒"), Desc = T("중독을 풀고 체력을 10% 회복.", "Cures poison and heals 10%.", "毒を治し、HPを10%回復。") });
        N(Release(113, "RELEASE_OTHER", "POISON", 14, T("흡혈 해제", "Ward of Blood", "吸血解除"), T("아군에게 걸린 흡혈 저주를 풉니다.", "Lifts life-draining curses from allies.", "味方の吸血の呪いを解く。")));
        N(new() { Id = 114, Type = "DOT_DAMAGE", Option = "POISON", RangeX = 10, RangeY = 10, Rate = 90, Value = 4, Duration = 5, Cool = 10, DamageOption = "SKILL_ATTACK", Name = T("독침", "Poison Dart", "毒針"), Desc = T("90% 확률로 적을 5초간 중독시킵니다(매초 최대 체력 4%).", "90% chance to poison a foe for 5 s (4% max HP per second).", "90%の確率で敵を5秒間毒にする(毎秒最大HPの4%)。") });
        // Stat has to be set here because the default is ATTACK, while the text promises a share
        // of skill attack. A new skill that scales with skill attack needs the same cell.
        N(new() { Id = 115, Type = "DAMAGE", Option = "SKILL_ATTACK", RangeX = 10, RangeY = 4, Count = 3, Stat = "SKILL_ATTACK", Value = 180, Cool = 10, Name = T("화염구", "Fireball", "ファイアボール"), Desc = T("앞의 적 셋에게 스킬 공격력 180%의 피해.", "Deals 180% skill attack to three foes.", "前方の敵三体にスキル攻撃力180%。") });
        N(new() { Id = 116, Type = "GROUND_SKILL", Option = "BOMB_ATTACK", Range = "POINT", RangeX = 12, RangeY = 12, DamageOption = "BOMB_ATTACK", Value = 120, Cool = 18, Name = T("유성우", "Meteor Shower", "メテオシャワー"), Desc = T("주위에 유성 다섯 개를 떨어뜨립니다(각각 공격력 120%).", "Calls down five meteors around the caster, each for 120% attack.", "周囲に隕石を五つ落とす(各攻撃力120%)。") });
        N(new() { Id = 117, Type = "DAMAGE", Option = "THUNDER", Range = "POINT", RangeX = 0, RangeY = 0, Count = 3, Priority = "RANDOM", Value = 130, Cool = 14, Name = T("낙뢰", "Thunder Call", "落雷"), Desc = T("무작위 적 셋에게 공격력 130%의 벼락을 내립니다.", "Strikes three random foes with lightning for 130% attack.", "ランダムな敵三体に攻撃力130%の雷を落とす。") });
        N(Debuff(118, "STAT_DOWN_RATE", "SPEED", 30, 4, 12, T("서리 폭발", "Frost Nova", "フロストノヴァ"), T("주위 적의 속도를 4초간 30% 낮춥니다.", "Slows nearby foes by 30% for 4 s.", "周囲の敵の速度を4秒30%下げる。"), range: "BELOW", rx: 6, ry: 6, count: 0));
        N(Debuff(119, "STAT_DOWN_RATE", "ATTACK", 25, 6, 12, T("약화", "Weaken", "弱体化"), T("적 둘의 공격력을 6초간 25% 낮춥니다.", "Lowers two foes' attack by 25% for 6 s.", "敵二体の攻撃力を6秒25%下げる。"), count: 2));
        N(Debuff(120, "STAT_DOWN_VAL", "DEFENCE", 10, 6, 11, T("갑옷 부수기", "Armor Break", "鎧砕き"), T("적의 방어력을 6초간 10 낮춥니다.", "Lowers a foe's defence by 10 for 6 s.", "敵の防御力を6秒間10下げる。"), rx: 3, ry: 3));
        N(Buff(121, "STAT_ADD_RATE", "ATTACK", "ALLY", 20, 8, 20, T("전투의 함성", "Battle Cry", "ウォークライ"), T("8초간 아군 전체의 공격력 20% 증가.", "+20% attack to all allies for 8 s.", "8秒間味方全員の攻撃力20%上昇。"), rx: 0, ry: 0, count: 0));
        N(Buff(122, "STAT_ADD_RATE", "SPEED", "ALLY", 30, 6, 16, T("가속", "Haste", "ヘイスト"), T("6초간 아군 셋의 속도 30% 증가.", "+30% speed to three allies for 6 s.", "6秒間味方三人の速度30%上昇。"), rx: 0, ry: 0, count: 3));
        N(Buff(123, "STAT_ADD_VAL", "SKILL_ATTACK", "SELF", 20, 8, 14, T("집중", "Focus", "集中"), T("8초간 스킬 공격력이 20 오릅니다.", "+20 skill attack for 8 s.", "8秒間スキル攻撃力+20。")));
        N(Cc(124, "SILENCE", 70, 4, 14, T("침묵", "Silence", "サイレンス"), T("70% 확률로 적 하나를 4초간 침묵시킵니다.", "70% chance to silence a foe for 4 s.", "70%の確率で敵一体を4秒沈黙させる。")));
        N(Cc(125, "STONE", 50, 3, 18, T("석화", "Petrify", "石化"), T("50% 확률로 적 하나를 3초간 돌로 만듭니다.", "50% chance to turn a foe to stone for 3 s.", "50%の確率で敵一体を3秒石にする。")));
        N(Cc(126, "FEAR", 50, 3, 16, T("공포", "Terrify", "恐怖"), T("50% 확률로 적 둘을 3초간 공포에 빠뜨립니다.", "50% chance to terrify two foes for 3 s.", "50%の確率で敵二体を3秒恐怖させる。"), count: 2, range: "BELOW", rx: 6, ry: 6));
        N(Cc(127, "CONFUSION", 50, 4, 18, T("혼란", "Confuse", "混乱"), T("50% 확률로 적 하나를 4초간 혼란시킵니다.", "50% chance to confuse a foe for 4 s.", "50%の確率で敵一体を4秒混乱させる。")));
        N(Cc(128, "STOP", 60, 2, 16, T("빙결", "Freeze", "凍結"), T("60% 확률로 적 둘을 2초간 얼립니다.", "60% chance to freeze two foes for 2 s.", "60%の確率で敵二体を2秒凍らせる。"), count: 2, rx: 6, ry: 6));
        N(Cc(129, "MAGNET", 60, 3, 18, T("자력 끌기", "Lodestone", "磁力"), T("60% 확률로 주위의 적을 3초간 끌어당깁니다.", "60% chance to pull nearby foes in for 3 s.", "60%の確率で周囲の敵を3秒引き寄せる。"), count: 0, range: "BELOW", rx: 8, ry: 8));
        N(Cc(130, "BLOCK_PASSIVE", 60, 6, 16, T("봉인", "Hex Seal", "封印"), T("60% 확률로 적 하나의 패시브를 6초간 봉인합니다.", "60% chance to seal a foe's passives for 6 s.", "60%の確率で敵一体のパッシブを6秒封じる。")));
        // Value is left at its default of 100, which the text never mentions. Growing therefore
        // handles the DEBUFF type before it looks at Value, and a rank shortens the cool-down
        // instead: 14 s becomes 12 s, then 11 s.
        N(new() { Id = 131, Type = "DEBUFF", Option = "BLOCK_BUFF", RangeX = 8, RangeY = 8, DamageOption = "NONE", Cool = 14, Active = "DEBUFF", Name = T("무효화", "Nullify", "無効化"), Desc = T("적 하나의 강화 효과를 모두 지웁니다.", "Strips every boon from a foe.", "敵一体の強化をすべて消す。") });
        N(new() { Id = 132, Type = "DEBUFF", Option = "ATTACK", RangeX = 8, RangeY = 8, DamageOption = "NONE", Cool = 14, Active = "DEBUFF", Name = T("힘 빼앗기", "Dispel Might", "力の解除"), Desc = T("적의 공격력 강화를 걷어 냅니다.", "Removes a foe's attack boon.", "敵の攻撃力強化を解除する。") });
        // The 406 in Value is not an amount that may grow. Growing takes crowd control by its
        // Duration, so the ranks give 4.5 s and 5 s. The text holds both 40% and 4 s, and Swap's
        // pattern finds only the lone 4.
        N(new() { Id = 133, Type = "CROWD_CONTROL", Option = "VARIATION", RangeX = 8, RangeY = 8, Rate = 40, Value = 406, Duration = 4, Cool = 20, DamageOption = "NONE", Name = T("개구리 저주", "Frog Curse", "カエルの呪い"), Desc = T("40% 확률로 적 하나를 4초간 개구리로 바꿉니다.", "40% chance to turn a foe into a frog for 4 s.", "40%の確率で敵一体を4秒カエルに変える。") });
        N(new() { Id = 134, Type = "CROWD_CONTROL", Option = "SURRENDER", RangeX = 0, RangeY = 0, Count = 0, Rate = 20, Duration = 5, Cool = 30, DamageOption = "NONE", Name = T("항복 권유", "Call to Surrender", "降伏勧告"), Desc = T("20% 확률로 적 무리를 5초간 항복시킵니다.", "20% chance to make a whole enemy group give up for 5 s.", "20%の確率で敵の群れを5秒降伏させる。") });
        N(new() { Id = 135, Type = "CROWD_CONTROL", Option = "CHANGEJOB", Range = "BELOW", RangeX = 6, RangeY = 6, Count = 0, Rate = 60, Value = 4, Duration = 5, Cool = 20, DamageOption = "NONE", Name = T("역할 뒤집기", "Role Reversal", "役割反転"), Desc = T("60% 확률로 주위 적의 직업을 5초간 서브로 바꿉니다.", "60% chance to make nearby foes count as support heroes for 5 s.", "60%の確率で周囲の敵の職業を5秒サポートにする。") });
        N(Buff(136, "STAT_ADD_RATE", "GROWN", "SELF", 30, 8, 20, T("거대화", "Enlarge", "巨大化"), T("8초간 몸집이 커지고 공격력 30% 증가.", "Grows huge: +30% attack for 8 s.", "8秒間巨大化し攻撃力30%上昇。")));
        N(Buff(137, "TRIGGER", "VAMPIRIC", "SELF", 30, 8, 16, T("흡혈의 칼날", "Vampiric Edge", "吸血の刃"), T("8초간 평타 피해의 30%를 흡수합니다.", "Drains 30% of normal-hit damage for 8 s.", "8秒間通常攻撃の30%を吸収。")));
        N(Buff(138, "STAT_ADD_RATE", "AVOID", "SELF", 30, 6, 15, T("회피", "Evasion", "回避"), T("6초간 회피율 30%.", "30% evasion for 6 s.", "6秒間回避率30%。")));
        N(Buff(139, "STAT_ADD_RATE", "DAMAGE_DEF", "ALLY", 20, 6, 16, T("피해 감소", "Damage Ward", "ダメージ軽減"), T("아군 셋이 받는 피해 20% 감소.", "Three allies take 20% less damage.", "味方三人の被ダメージ20%減少。"), rx: 0, ry: 0, count: 3));
        // With a Value of 0 and a Duration of 1 there is no amount and no lasting time to raise,
        // so the cool-down shrinks from 30 s to 26 s and 23 s. The text gets that number appended,
        // since it names none itself.
        N(Buff(140, "TRIGGER", "RESET_COOLTIME", "SELF", 0, 1, 30, T("재충전", "Recharge", "リチャージ"), T("자신의 모든 스킬을 즉시 준비합니다.", "Readies all own skills at once.", "自分の全スキルを即座に準備する。")));
        N(Buff(141, "TRIGGER", "ZERO_COOLTIME", "ENEMY", 0, 1, 20, T("시간 되감기", "Rewind", "巻き戻し"), T("적 하나의 스킬 대기 시간을 처음으로 되돌립니다.", "Sends a foe's skills back to cooldown.", "敵一体のスキルを待機状態に戻す。"), rx: 8, ry: 8));
        N(Buff(142, "TRIGGER", "IGNORERANGEATK", "ALLY", 50, 6, 18, T("화살 막이", "Arrow Ward", "矢避け"), T("6초간 아군 셋이 받는 원거리 피해 50% 감소.", "Three allies take 50% less ranged damage for 6 s.", "6秒間味方三人の遠距離被ダメージ50%減少。"), rx: 0, ry: 0, count: 3));
        N(Buff(143, "TRIGGER", "IGNOREMELEEATK", "SELF", 50, 5, 14, T("받아넘기기", "Parry", "受け流し"), T("5초간 받는 근접 피해 50% 감소.", "Takes 50% less melee damage for 5 s.", "5秒間近接被ダメージ50%減少。")));
        N(Buff(144, "TRIGGER", "IGNOREBELOWATK", "SELF", 40, 6, 14, T("돌 피부", "Stoneskin", "ストーンスキン"), T("6초간 40 이하의 피해를 무시합니다.", "Ignores hits of 40 or less for 6 s.", "6秒間40以下のダメージを無効。")));
        N(new() { Id = 145, Type = "TRIGGER", Option = "IGNOREATK", Target = "ALLY", RangeX = 0, RangeY = 0, Count = 2, Priority = "LOWEST_HEALTH", Stat = "MAX", Value = 60, Duration = 4, Cool = 20, Active = "BUFF", DamageOption = "NONE", Name = T("성역", "Sanctuary", "聖域"), Desc = T("가장 다친 아군 둘의 피해 60% 감소.", "The two most wounded allies take 60% less damage.", "最も傷ついた味方二人の被ダメージ60%減少。") });
        N(Buff(146, "TRIGGER", "REFLECTION", "SELF", 30, 6, 16, T("가시 방패", "Thorn Shield", "棘の盾"), T("6초간 받은 피해의 30%를 되돌려 줍니다.", "Reflects 30% of damage taken for 6 s.", "6秒間受けたダメージの30%を反射。")));
        N(new() { Id = 147, Type = "DAMAGE", Option = "REFLECT_ATTACK", RangeX = 3, RangeY = 3, Value = 160, Cool = 11, Name = T("되받아치기", "Riposte", "リポスト"), Desc = T("반사되지 않는 일격, 공격력 160%.", "An unreflectable blow for 160% attack.", "反射されない一撃、攻撃力160%。") });
        N(new() { Id = 148, Type = "DAMAGE", Option = "FIX_ATTACK", DamageOption = "FIX_ATTACK", RangeX = 3, RangeY = 3, Value = 130, Cool = 11, Name = T("관통 일격", "True Strike", "貫通撃"), Desc = T("방어를 무시하고 공격력 130%의 피해.", "Ignores defence, 130% attack.", "防御無視で攻撃力130%。") });
        // The ranks raise Value, 150 to 172 and 195, and leave the 15% in Rate as it is. Both
        // numbers stand in the text, but searching for 150 does not hit the 15, so the right one
        // is replaced.
        N(new() { Id = 149, Type = "DAMAGE", Option = "DEATH_ATTACK", DamageOption = "DEATH_ATTACK", RangeX = 3, RangeY = 3, Value = 150, Rate = 15, Cool = 20, Name = T("처형", "Execute", "処刑"), Desc = T("공격력 150%의 일격, 15% 확률로 일반 몬스터를 즉사시킵니다.", "A blow for 150% attack with a 15% chance to slay a common monster outright.", "攻撃力150%の一撃、15%の確率で通常モンスターを即死させる。") });
        // Value holds the id of the attack that takes over, 602, and not a strength. Multiplying
        // it would point at a row that does not exist, which is why Growing tests for this option
        // by name and raises the time: 10 s becomes 12 s, then 13 s.
        N(Buff(150, "TRIGGER", "CHANGE_NORMAL_ATTACK", "SELF", 602, 10, 25, T("대검 쥐기", "Greatsword Grip", "大剣構え"), T("10초간 평타가 휩쓸기로 바뀝니다.", "For 10 s the normal attack becomes Sweep.", "10秒間通常攻撃が薙ぎ払いになる。")));
        N(Buff(151, "STAT_ADD_RATE", "MAX_HP", "ALLY", 15, 10, 25, T("생명력", "Vitality", "バイタリティ"), T("10초간 아군 전체의 최대 체력 15% 증가.", "+15% max HP to all allies for 10 s.", "10秒間味方全員の最大HP15%上昇。"), rx: 0, ry: 0, count: 0));
        N(Buff(152, "TRIGGER", "IGNOREDEF", "SELF", 50, 6, 16, T("갑옷 꿰뚫기", "Armor Pierce", "鎧貫き"), T("6초간 적 방어력의 50%를 무시합니다.", "Ignores 50% of enemy defence for 6 s.", "6秒間敵の防御力の50%を無視する。")));
        N(Buff(153, "TRIGGER", "REVEAL", "SELF", 0, 1, 30, T("계시의 빛", "Revealing Light", "啓示の光"), T("숨은 보스를 드러냅니다.", "Reveals hidden bosses.", "隠れたボスを暴く。")));
        // Value is set to 0 so that the default of 100 is not taken for an amount to raise.
        // Growing then falls through to Duration, and the ranks give 3.5 s and 4 s.
        N(new() { Id = 154, Type = "TRIGGER", Option = "INVULNERABLE", Target = "ALLY", RangeX = 0, RangeY = 0, Priority = "LOWEST_HEALTH", Value = 0, Duration = 3, Cool = 25, Active = "BUFF", DamageOption = "NONE", Name = T("신성한 보호", "Divine Shield", "ディバインシールド"), Desc = T("가장 다친 아군을 3초간 무적으로.", "Makes the most wounded ally invulnerable for 3 s.", "最も傷ついた味方を3秒無敵にする。") });
        N(new() { Id = 155, Type = "TRIGGER", Option = "ADDED_DAMAGE", Target = "SELF", RangeX = 0, RangeY = 0, Value = 25, Duration = 8, Cool = 16, Active = "BUFF", DamageOption = "NONE", ExtraInclude = "DEVIL/DRAGON", Name = T("마물 사냥", "Monster Hunt", "魔物狩り"), Desc = T("8초간 악마와 용에게 주는 피해 25% 증가.", "+25% damage to devils and dragons for 8 s.", "8秒間悪魔と竜への与ダメージ25%上昇。") });
        N(Buff(156, "STAT_ADD_RATE", "M_FLAME", "SELF", 20, 8, 16, T("화염 저항", "Flame Guard", "炎耐性"), T("8초간 화염 저항 20.", "Flame resistance 20 for 8 s.", "8秒間炎耐性20。")));
        N(Buff(157, "STAT_ADD_RATE", "M_POISON", "SELF", 20, 8, 16, T("독 저항", "Venom Guard", "毒耐性"), T("8초간 독 저항 20.", "Poison resistance 20 for 8 s.", "8秒間毒耐性20。")));
        N(Buff(158, "STAT_ADD_RATE", "M_BOMB", "ALLY", 30, 8, 18, T("폭발 대비", "Blast Guard", "爆風防御"), T("8초간 아군 전체가 받는 폭발 피해 30% 감소.", "Allies take 30% less blast damage for 8 s.", "8秒間味方全員の爆発被ダメージ30%減少。"), rx: 0, ry: 0, count: 0));
        N(Buff(159, "STAT_ADD_RATE", "COOLTIME", "ALLY", 25, 8, 20, T("신속 시전", "Quicken", "詠唱短縮"), T("8초간 아군 전체의 스킬 대기 시간이 25% 빨라집니다.", "Allies' skills recharge 25% faster for 8 s.", "8秒間味方全員のスキル回復が25%速くなる。"), rx: 0, ry: 0, count: 0));
        N(Debuff(160, "STAT_DOWN_RATE", "COOLTIME", 25, 6, 16, T("시간 늦추기", "Slow Time", "時間遅延"), T("6초간 적 둘의 스킬 대기 시간이 25% 느려집니다.", "Two foes' skills recharge 25% slower for 6 s.", "6秒間敵二体のスキル回復が25%遅くなる。"), count: 2));
        N(Buff(161, "TRIGGER", "DAMAGE_ABSORPION", "SELF", 30, 6, 16, T("피해 흡수", "Absorb", "ダメージ吸収"), T("6초간 받은 피해의 30%를 체력으로 흡수.", "Turns 30% of damage taken into HP for 6 s.", "6秒間被ダメージの30%をHPに変える。")));
        N(Buff(162, "TRIGGER", "BUFF_ABSORPION", "ENEMY", 0, 1, 20, T("축복 훔치기", "Steal Blessing", "祝福奪取"), T("적 하나의 강화 효과를 빼앗아 옵니다.", "Steals a foe's boons.", "敵一体の強化を奪う。"), rx: 8, ry: 8));
        N(Release(163, "RELEASE", "BUFF", 16, T("강화 해제", "Strip Boons", "強化剥奪"), T("적의 강화 효과를 걷어 냅니다.", "Strips boons from a foe.", "敵の強化を剥がす。"), target: "ENEMY", count: 1));
        N(Release(164, "RELEASE", "DEBUFF", 16, T("저주 풀기", "Remove Curse", "解呪"), T("아군의 약화 효과를 풉니다.", "Lifts weakening curses from allies.", "味方の弱体効果を解く。")));
        N(Release(165, "RELEASE", "COOLTIME", 16, T("시간 회복", "Time Mend", "時の修復"), T("아군의 대기 시간 약화를 풉니다.", "Ends cooldown curses on allies.", "味方の待機時間弱体を解く。")));
        N(Release(166, "RELEASE", "SPEED", 16, T("족쇄 풀기", "Unbind", "束縛解除"), T("아군의 둔화를 풉니다.", "Ends slows on allies.", "味方の鈍足を解く。")));
        N(Release(167, "RELEASE", "STUN", 14, T("일깨우기", "Rouse", "目覚まし"), T("기절한 아군을 깨웁니다.", "Wakes stunned allies.", "気絶した味方を起こす。")));
        // The immunity is whole at 100, so the ranks raise its time: 8 s becomes 9 s and then 10
        // s.
        N(Buff(168, "IMMUNE", "POISON", "ALLY", 100, 8, 18, T("해독의 축복", "Blessing of Purity", "清浄の加護"), T("8초간 아군 전체가 중독에 면역.", "Allies are immune to poison for 8 s.", "8秒間味方全員が毒無効。"), rx: 0, ry: 0, count: 0));
        N(Buff(169, "IMMUNE", "ALL", "SELF", 100, 3, 25, T("성스러운 가호", "Holy Aegis", "聖なる加護"), T("3초간 모든 효과에 면역.", "Immune to every effect for 3 s.", "3秒間すべての効果を無効。")));
        // Value stays at the default of 100 though the text names no amount. Growing sends
        // RESURRECTION to the cool-down before it looks at Value, and 40 s becomes 35 s and 31 s.
        N(new() { Id = 170, Type = "RESURRECTION", Option = "NONE", Target = "ALLY", RangeX = 0, RangeY = 0, Priority = "UNOBTAINED_RESURRECTION", DamageOption = "NONE", Stat = "NONE", Cool = 40, Name = T("부활", "Resurrect", "リザレクション"), Desc = T("쓰러진 아군 하나를 되살립니다.", "Brings a fallen ally back.", "倒れた味方一人を蘇らせる。") });
        // The fourth argument, 405, lands in the Value cell and tells what is called, so it must
        // not grow. The ranks lengthen the stay from 15 s to 17 s and 20 s.
        N(Summon(171, "SUMMON", "HERO", 405, 2, 15, 25, T("정령 소환", "Summon Wisp", "精霊召喚"), T("정령 둘을 15초간 부릅니다.", "Calls two wisps for 15 s.", "精霊二体を15秒呼ぶ。")));
        N(Summon(172, "SUMMON", "SELF", 0, 1, 10, 25, T("분신", "Mirror Image", "分身"), T("자신의 분신을 10초간 만듭니다.", "Creates a copy of itself for 10 s.", "10秒間自分の分身を作る。")));
        N(Summon(173, "CHECKSUMMON", "HERO", 405, 2, 20, 12, T("사역마", "Familiars", "使い魔"), T("정령을 둘까지 부르고 하나마다 20초간 머물게 합니다.", "Keeps up to two wisps at hand, each for 20 s.", "精霊を二体まで呼び、それぞれ20秒留める。")));
        // Used lists 103 twice, which together with the row's own blow makes the three strikes of
        // the text. Ids in this cell are joined by an underscore.
        N(new() { Id = 174, Type = "DAMAGE", Option = "ATTACK", RangeX = 3, RangeY = 3, Value = 100, Cool = 10, Used = "103_103", Name = T("연속 베기", "Flurry", "連続斬り"), Desc = T("공격력 100%로 세 번 연속 베어 냅니다.", "Strikes three times in a row, each for 100% attack.", "攻撃力100%で三連続で斬りつける。") });
        // Type NONE and a Value of 0 mean the row has no effect of its own; the text says one
        // random spell is cast, and Used lists the three candidates. A rank shortens the cool-down
        // from 12 s to 10 s and 9 s.
        N(new() { Id = 175, Type = "NONE", Option = "NONE", RangeX = 10, RangeY = 10, Value = 0, Cool = 12, DamageOption = "NONE", Used = "115_117_118", Name = T("혼돈 마법", "Wild Magic", "混沌魔法"), Desc = T("무작위 마법 하나를 펼칩니다.", "Unleashes a random spell.", "ランダムな魔法を放つ。") });
        // Deactivate names the row's own id, which is how the once-per-battle limit of the text is
        // expressed. Ranked rewrites this cell for its copies, so 1176 names 1176 and not the
        // basic skill.
        N(new() { Id = 176, Type = "DAMAGE", Option = "ATTACK", RangeX = 3, RangeY = 3, Value = 250, Cool = 30, Deactivate = "176", Name = T("필살의 일격", "Once-Blade", "一撃必殺"), Desc = T("전투에서 단 한 번, 공격력 250%.", "Once per battle, 250% attack.", "戦闘で一度だけ、攻撃力250%。") });
        N(Release(177, "RELEASE", "EXCEPTION_POISON", 16, T("정신 각성", "Clear Mind", "心の覚醒"), T("중독을 뺀 상태 이상을 풉니다.", "Lifts every ailment but poison.", "毒以外の状態異常を解く。")));
        // RELEASE_HEAL is not among the release types that Growing sends to the cool-down, because
        // its Value is a real amount of healing. The ranks give 12% and 13%.
        N(new() { Id = 178, Type = "RELEASE_HEAL", Option = "ALL", Target = "ALLY", RangeX = 0, RangeY = 0, Count = 0, DamageOption = "HEAL", Stat = "NONE", Value = 10, Cool = 20, Name = T("치유의 빛", "Mending Light", "癒しの光"), Desc = T("아군 전체를 정화하고 10% 회복.", "Cleanses and heals all allies by 10%.", "味方全員を浄化し10%回復。") });
        N(new() { Id = 179, Type = "STAT_ADD_RATE", Option = "NONE", Target = "SELF", RangeX = 0, RangeY = 0, Value = 30, Duration = 10, Cool = 18, Active = "BUFF", DamageOption = "NORMAL_ATTACK", Include = "RACE/GIANT/GUARDIAN", Name = T("거인 사냥꾼", "Giantslayer", "巨人殺し"), Desc = T("10초간 거인과 수호자에게 평타 피해 30% 증가.", "+30% normal damage to giants and guardians for 10 s.", "10秒間巨人と守護者への通常攻撃30%上昇。") });

        // Passives: applied when the team is placed.
        N(Passive(300, "STAT_ADD_RATE", "MAX_HP", 10, T("강인함", "Toughness", "タフネス"), T("최대 체력 10% 증가.", "+10% max HP.", "最大HP10%上昇。")));
        N(Passive(301, "STAT_ADD_RATE", "ATTACK", 8, T("예리함", "Keen Edge", "鋭刃"), T("공격력 8% 증가.", "+8% attack.", "攻撃力8%上昇。")));
        N(Passive(302, "STAT_ADD_RATE", "DEFENCE", 10, T("불굴", "Fortitude", "不屈"), T("방어력 10% 증가.", "+10% defence.", "防御力10%上昇。")));
        N(Passive(303, "STAT_ADD_RATE", "SPEED", 10, T("민첩", "Swiftness", "俊敏"), T("속도 10% 증가.", "+10% speed.", "速度10%上昇。")));
        // An immunity of 100 without a duration has nothing left to raise. Growing answers
        // Nothing, and Ranked returns 304 itself at any rank.
        N(Passive(304, "IMMUNE", "POISON", 100, T("독 면역", "Poison Immunity", "毒無効"), T("중독되지 않습니다.", "Cannot be poisoned.", "毒にならない。")));
        // Here Value is the chance to resist, so it can grow: 50 becomes 58, then 65. Strengthen
        // caps such a chance at 100.
        N(Passive(305, "IMMUNE", "STUN", 50, T("굳건함", "Steadfast", "堅固"), T("50% 확률로 기절을 버팁니다.", "50% chance to shrug off stuns.", "50%の確率で気絶を防ぐ。")));
        N(Team(306, "STAT_ADD_VAL", "GOLD_UP", 10, "0", T("황금 냄새", "Gold Nose", "黄金の嗅覚"), T("팀이 얻는 골드 10% 증가.", "The team earns 10% more gold.", "チームの獲得ゴールド10%増加。")));
        N(Team(307, "STAT_ADD_VAL", "ITEM_PROB_UP", 10, "0", T("보물 감각", "Treasure Sense", "宝の勘"), T("팀의 장비 발견 확률 10% 증가.", "The team finds equipment 10% more often.", "チームの装備発見率10%上昇。")));
        N(Team(308, "STAT_ADD_VAL", "HERO_PROB_UP", 10, "0", T("모집관", "Recruiter", "勧誘上手"), T("용병 합류 확률 10% 증가.", "+10% chance that heroes join.", "傭兵加入率10%上昇。")));
        N(Team(309, "STAT_ADD_RATE", "ATTACK", 5, "JOB", T("지휘 깃발", "Rally Banner", "指揮の旗"), T("팀 전체의 공격력 5% 증가.", "+5% attack to the whole team.", "チーム全体の攻撃力5%上昇。")));
        // The fifth argument goes to the Include cell and narrows the effect, here to the team's
        // tanks as the text says. Team passives without such a limit pass "0".
        N(Team(310, "STAT_ADD_RATE", "DEFENCE", 10, "TANKER", T("방패 벽", "Shield Wall", "盾の壁"), T("팀의 탱커 방어력 10% 증가.", "+10% defence to the team's tanks.", "チームのタンク防御力10%上昇。")));
        N(Team(311, "STAT_DOWN_RATE", "ATTACK", 5, "0", T("공포의 기운", "Dread Aura", "恐怖の気配"), T("적 전체의 공격력 5% 감소.", "-5% attack to every foe.", "敵全体の攻撃力5%低下。")));
        // Stands in no hero pool above, so drawing from Passives never yields it.
        N(new() { Id = 312, Trigger = "SAVED", Type = "SUMMON", Option = "NONE", Target = "SELF", RangeX = 0, RangeY = 0, Cool = 0, DamageOption = "NONE", Stat = "NONE", Value = 0, Name = T("망자의 부활", "Risen Dead", "死者の蘇り"), Desc = T("쓰러진 용병이 해골병으로 일어섭니다.", "A fallen hero rises as a skeleton.", "倒れた傭兵が骸骨兵として蘇る。") });
        N(Team(313, "IMMUNE", "FEAR", 30, "0", T("용기의 노래", "Song of Courage", "勇気の歌"), T("팀이 30% 확률로 공포를 버팁니다.", "The team resists fear 30% of the time.", "チームが30%の確率で恐怖を防ぐ。")));
        N(Passive(314, "STAT_ADD_VAL", "GOLD_UP", 5, T("알뜰함", "Thrift", "倹約"), T("골드 획득 5% 증가.", "+5% gold.", "ゴールド獲得5%増加。")));
        N(Passive(315, "STAT_ADD_VAL", "ITEM_PROB_UP", 5, T("행운", "Lucky", "幸運"), T("장비 획득 확률 5% 증가.", "Finds equipment 5% more often.", "装備獲得率5%上昇。")));
        N(new() { Id = 316, Trigger = "NUMBER_OF_PRIORITY", Group = "PASSIVE", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "ATTACK", Target = "SELF", RangeX = 0, RangeY = 0, Include = "DEVIL", Value = 3, Cool = 0, DamageOption = "NONE", Name = T("악마 사냥꾼", "Demon Hunter", "デーモンハンター"), Desc = T("적 악마 하나마다 공격력 3% 증가.", "+3% attack per enemy devil.", "敵の悪魔一体ごとに攻撃力3%上昇。") });
        // For a COMBINATION the Active cell holds the requirement instead of BUFF, and TriggerArg
        // says whether it counts jobs or races. T_2/D_2 is the two tanks and two attackers of the
        // text, with the parts joined by a slash.
        N(new() { Id = 317, Trigger = "COMBINATION", TriggerArg = "JOB", Group = "TEAM_PASSIVE", Active = "T_2/D_2", Type = "STAT_ADD_RATE", Option = "ATTACK", Target = "ALLY", RangeX = 0, RangeY = 0, Count = 0, Value = 10, Cool = 0, DamageOption = "NONE", Name = T("균형 잡힌 대열", "Balanced Line", "均衡の陣"), Desc = T("탱커 둘과 딜러 둘이 있으면 팀 공격력 10% 증가.", "Two tanks and two attackers: +10% team attack.", "タンク二人とアタッカー二人でチーム攻撃力10%上昇。") });
        // Same shape as 317, but with RACE in TriggerArg, so the codes in Active stand for races:
        // HU_2/EL_2 for two humans and two elves.
        N(new() { Id = 318, Trigger = "COMBINATION", TriggerArg = "RACE", Group = "TEAM_PASSIVE", Active = "HU_2/EL_2", Type = "STAT_ADD_RATE", Option = "DEFENCE", Target = "ALLY", RangeX = 0, RangeY = 0, Count = 0, Value = 10, Cool = 0, DamageOption = "NONE", Name = T("오랜 동맹", "Old Alliance", "古き同盟"), Desc = T("인간 둘과 엘프 둘이 있으면 팀 방어력 10% 증가.", "Two humans and two elves: +10% team defence.", "人間二人とエルフ二人でチーム防御力10%上昇。") });
        // Duration and the radius in RangeX and RangeY belong to the PERSIST trigger, which keeps
        // working on whoever stands near. Duration is 1, which Growing does not treat as a time to
        // raise, and Value comes first in any case: 15 becomes 17, then 20.
        N(new() { Id = 319, Trigger = "PERSIST", Group = "PASSIVE", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "DEFENCE", Target = "ALLY", RangeX = 4, RangeY = 4, Count = 0, Value = 15, Duration = 1, Cool = 0, DamageOption = "NONE", Name = T("성스러운 땅", "Hallowed Ground", "聖なる地"), Desc = T("곁에 선 아군의 방어력 15% 증가.", "Allies standing close gain 15% defence.", "そばの味方の防御力15%上昇。") });

        // Triggered skills.
        N(new() { Id = 400, Trigger = "HEALTH", TriggerArg = "30", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "DEFENCE", Target = "SELF", RangeX = 0, RangeY = 0, Uses = 1, Value = 50, Duration = 8, Cool = 0, DamageOption = "NONE", Name = T("최후의 저항", "Last Stand", "最後の抵抗"), Desc = T("체력 30% 이하가 되면 방어력 50% 증가.", "Below 30% HP: +50% defence.", "HP30%以下で防御力50%上昇。") });
        N(new() { Id = 401, Trigger = "HEALTH", TriggerArg = "10", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "BERSERK", Target = "SELF", RangeX = 0, RangeY = 0, Uses = 1, Value = 50, Duration = 5, Cool = 0, DamageOption = "NONE", Name = T("광전사", "Berserker", "バーサーカー"), Desc = T("쓰러지기 직전 5초간 광폭해져 공격력 50% 증가.", "Goes berserk before falling: +50% attack for 5 s.", "倒れる寸前5秒間狂暴化し攻撃力50%上昇。") });
        // TriggerArg "0" ties the revival to health reaching zero, and Uses = 1 replaces the
        // default of -1 so that it happens once. With a cool-down of 0 nothing can be
        // strengthened, so Ranked returns 402 unchanged.
        N(new() { Id = 402, Trigger = "HEALTH", TriggerArg = "0", Type = "RESURRECTION", Option = "NONE", Target = "SELF", RangeX = 0, RangeY = 0, Uses = 1, Cool = 0, DamageOption = "NONE", Stat = "NONE", Name = T("불사조의 심장", "Phoenix Heart", "不死鳥の心臓"), Desc = T("한 번 쓰러져도 다시 일어섭니다.", "Rises again once after falling.", "一度だけ倒れても立ち上がる。") });
        N(new() { Id = 403, Trigger = "HEALTH", TriggerArg = "ALIVE", Type = "RESURRECTION", Option = "NONE", Target = "SELF", RangeX = 0, RangeY = 0, Uses = 2, Cool = 0, DamageOption = "NONE", Stat = "NONE", Name = T("맹세", "Undying Oath", "不滅の誓い"), Desc = T("동료가 살아 있는 동안 두 번 되살아납니다.", "Revives twice while comrades still stand.", "仲間が生きている間、二度蘇る。") });
        N(new() { Id = 404, Trigger = "HEALTH_RATE_TICK", TriggerArg = "20", Type = "DAMAGE", Option = "ATTACK", Range = "BELOW", RangeX = 6, RangeY = 6, Count = 0, Value = 80, Cool = 0, Name = T("고통의 메아리", "Pain Echo", "痛みの残響"), Desc = T("체력을 20% 잃을 때마다 주위에 공격력 80%의 충격파.", "Every 20% HP lost sends out a shockwave for 80% attack.", "HPを20%失うごとに攻撃力80%の衝撃波を放つ。") });
        // A release without a cool-down has no number to improve, so Ranked returns the same id.
        // The same holds for 413 and 417.
        N(new() { Id = 405, Trigger = "CROWD_CONTROL", TriggerArg = "STUN", Type = "RELEASE", Option = "STUN", Target = "SELF", RangeX = 0, RangeY = 0, Cool = 0, DamageOption = "NONE", Name = T("정신 차리기", "Shake It Off", "気合い"), Desc = T("기절하면 곧바로 털고 일어납니다.", "Shrugs off stuns at once.", "気絶するとすぐに立ち直る。") });
        N(new() { Id = 406, Trigger = "MONSTER", TriggerArg = "BERSERK", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "DEFENCE", Target = "SELF", RangeX = 0, RangeY = 0, Value = 30, Duration = 6, Cool = 0, DamageOption = "NONE", Name = T("침착함", "Composure", "沈着"), Desc = T("몬스터가 광폭해지면 방어력 30% 증가.", "+30% defence when a monster goes berserk.", "モンスターが狂暴化すると防御力30%上昇。") });
        N(new() { Id = 407, Trigger = "BOSS", TriggerArg = "GROWN", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "ATTACK", Target = "SELF", RangeX = 0, RangeY = 0, Value = 30, Duration = 8, Cool = 0, DamageOption = "NONE", Name = T("거인 잡이", "Giant Breaker", "巨人崩し"), Desc = T("보스가 거대해지면 공격력 30% 증가.", "+30% attack when a boss grows huge.", "ボスが巨大化すると攻撃力30%上昇。") });
        N(new() { Id = 409, Trigger = "EXIST_CHARACTER_TYPE", Type = "DAMAGE", Option = "ATTACK", RangeX = 4, RangeY = 4, Count = 2, Value = 200, Cool = 12, ExtraInclude = "DRAGON", Name = T("용 베기", "Dragonbane", "竜殺し"), Desc = T("적 중에 용이 있을 때만 쓰는 공격력 200%의 일격.", "A blow for 200% attack, used only when dragons oppose.", "敵に竜がいる時だけ使う攻撃力200%の一撃。") });
        N(new() { Id = 410, Trigger = "NOT_EXIST_CHARACTER_TYPE", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "ATTACK", Target = "SELF", RangeX = 0, RangeY = 0, Value = 25, Duration = 8, Cool = 15, ExtraInclude = "GOD/ANGEL", DamageOption = "NONE", Name = T("그림자 걸음", "Shadow Step", "影歩き"), Desc = T("적에 신과 천사가 없으면 공격력 25% 증가.", "+25% attack when no gods or angels oppose.", "敵に神も天使もいなければ攻撃力25%上昇。") });
        N(new() { Id = 411, Trigger = "ENEMY_STATUS", Type = "HEAL", Option = "NONE", Target = "SELF", RangeX = 0, RangeY = 0, DamageOption = "HEAL", Stat = "NONE", Value = 5, Cool = 0, Name = T("피의 갈증", "Bloodthirst", "血の渇き"), Desc = T("적이 쓰러질 때마다 체력 5% 회복.", "Heals 5% whenever a foe falls.", "敵が倒れるたびにHP5%回復。") });
        N(new() { Id = 412, Trigger = "PERSIST", Group = "PASSIVE", Active = "DEBUFF", Type = "DAMAGE", Option = "ATTACK", Target = "ENEMY", RangeX = 4, RangeY = 4, Count = 0, Value = 20, Duration = 1, Cool = 1, Name = T("불타는 대지", "Burning Ground", "燃える大地"), Desc = T("곁의 적에게 매초 공격력 20%의 불꽃 피해.", "Scorches foes standing close for 20% attack each second.", "そばの敵を毎秒攻撃力20%で焼き続ける。") });
        N(new() { Id = 413, Trigger = "CROWD_CONTROL", TriggerArg = "CONFUSION", Type = "RELEASE", Option = "CONFUSION", Target = "SELF", RangeX = 0, RangeY = 0, Cool = 0, DamageOption = "NONE", Name = T("맑은 정신", "Clarity", "明晰"), Desc = T("혼란에 빠지면 곧 정신을 차립니다.", "Snaps out of confusion at once.", "混乱してもすぐ正気に戻る。") });
        N(new() { Id = 414, Trigger = "CROWD_CONTROL", TriggerArg = "TAUNT", Group = "PASSIVE", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "DEFENCE", Target = "SELF", RangeX = 0, RangeY = 0, Value = 20, Cool = 0, DamageOption = "NONE", Name = T("냉정", "Cool Head", "冷静"), Desc = T("도발당하면 방어력 20% 증가.", "+20% defence when taunted.", "挑発されると防御力20%上昇。") });
        N(new() { Id = 415, Trigger = "HEALTH", TriggerArg = "50", Type = "HEAL", Option = "NONE", Target = "SELF", RangeX = 0, RangeY = 0, Uses = 1, DamageOption = "HEAL", Stat = "NONE", Value = 30, Cool = 0, Name = T("비상 물약", "Emergency Potion", "非常用ポーション"), Desc = T("체력 50% 이하에서 한 번 30% 회복.", "Once below 50% HP, heals 30%.", "HP50%以下で一度だけ30%回復。") });
        N(new() { Id = 416, Trigger = "HEALTH", TriggerArg = "20", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "AVOID", Target = "SELF", RangeX = 0, RangeY = 0, Uses = 1, Value = 40, Duration = 6, Cool = 0, DamageOption = "NONE", Name = T("도망자의 본능", "Escape Instinct", "逃走本能"), Desc = T("체력 20% 이하에서 회피율 40%.", "Below 20% HP: 40% evasion.", "HP20%以下で回避率40%。") });
        N(new() { Id = 417, Trigger = "MONSTER", TriggerArg = "TAUNT", Type = "RELEASE", Option = "TAUNT", Target = "SELF", RangeX = 0, RangeY = 0, Cool = 0, DamageOption = "NONE", Name = T("무시", "Disregard", "無視"), Desc = T("도발하는 몬스터를 무시합니다.", "Ignores taunting monsters.", "挑発するモンスターを無視する。") });
        // The text holds 25% and 5%, and the ranks raise the 5 to 6 and 6.5. Swap ignores the 5
        // inside 25 because a digit stands before it; a plain text replacement would have changed
        // the trigger's number too.
        N(new() { Id = 418, Trigger = "HEALTH_RATE_TICK", TriggerArg = "25", Type = "HEAL", Option = "NONE", Target = "ALLY", RangeX = 0, RangeY = 0, Count = 0, DamageOption = "HEAL", Stat = "NONE", Value = 5, Cool = 0, Name = T("순교자", "Martyr", "殉教者"), Desc = T("체력을 25% 잃을 때마다 아군 전체 5% 회복.", "Every 25% HP lost heals all allies 5%.", "HPを25%失うごとに味方全員を5%回復。") });

        // Monster-only attacks.
        N(new() { Id = 500, Type = "DOT_DAMAGE", Option = "VAMPIRIC", RangeX = 3, RangeY = 3, Rate = 80, Value = 3, Duration = 5, Cool = 12, Name = T("흡혈 이빨", "Draining Fang", "吸血の牙"), Desc = T("물어서 5초간 생명을 빨아들입니다.", "A bite that drains life for 5 s.", "噛みついて5秒間生命を吸う。") });
        N(new() { Id = 501, Type = "DAMAGE", Option = "VAMPIRIC", RangeX = 3, RangeY = 3, Value = 130, Cool = 12, ExtraInclude = "0", Name = T("생명 흡수", "Life Siphon", "生命吸収"), Desc = T("공격력 130%의 피해를 주고 그만큼 체력을 빼앗습니다.", "A blow for 130% attack that steals as much HP as it deals.", "攻撃力130%のダメージを与え、その分HPを奪う。") });

        // Runs last, but the order does not matter: the boss rows refer to other rows by id in
        // their cells and nothing looks those ids up while the tables are built.
        BuildBoss();
    }

    /// <summary>
    /// Adds to Boss and must run once, as a second call would add each row again. The boss rows
    /// have no ranks, so their texts are not bound by the rule that Swap sets for a number to
    /// appear exactly once.
    /// </summary>
    private static void BuildBoss()
    {
        B(new() { Id = 1, Type = "DAMAGE", Option = "SKILL_ATTACK", Range = "BELOW", RangeX = 6, RangeY = 6, Count = 0, Stat = "SKILL_ATTACK", Value = 150, Cool = 12, Name = T("대지 강타", "Ground Slam", "大地の一撃"), Desc = T("땅을 내리쳐 주위 모두에게 피해.", "Slams the ground, hurting everyone near.", "地面を叩き周囲全員にダメージ。") });
        // The arguments after the target are count, rate, value and duration: no fixed count, 80%
        // chance, an amount of 3 and 6 s. Enter takes the rate before the value, so check the
        // order when copying a line from another factory.
        B(Enter(2, "DOT_DAMAGE", "POISON", "ALLENEMY", 0, 80, 3, 6, T("독 안개", "Poison Fog", "毒霧"), T("등장과 함께 용병 모두를 중독시킵니다.", "Poisons every hero on arrival.", "登場と同時に全傭兵を毒にする。")));
        // The value is 0 because a stun has no amount; the 80 is its chance and the 2 its
        // duration.
        B(Enter(3, "CROWD_CONTROL", "STUN", "ALLENEMY", 3, 80, 0, 2, T("위압의 포효", "Dread Roar", "威圧の咆哮"), T("등장하며 용병 셋을 기절시킵니다.", "Stuns three heroes on arrival.", "登場時に傭兵三人を気絶させる。")));
        B(Enter(4, "CROWD_CONTROL", "STONE", "ENEMY", 2, 60, 0, 2, T("석화의 눈", "Gorgon Gaze", "石化の眼"), T("등장하며 용병 둘을 돌로 만듭니다.", "Petrifies two heroes on arrival.", "登場時に傭兵二人を石にする。")));
        B(Enter(5, "CROWD_CONTROL", "SILENCE", "ALLENEMY", 0, 70, 0, 4, T("침묵의 저주", "Hush Curse", "沈黙の呪い"), T("등장하며 용병 모두를 침묵시킵니다.", "Silences every hero on arrival.", "登場時に全傭兵を沈黙させる。")));
        B(Enter(6, "CROWD_CONTROL", "CONFUSION", "ENEMY", 2, 60, 0, 3, T("광기의 속삭임", "Mad Whisper", "狂気の囁き"), T("등장하며 용병 둘을 혼란시킵니다.", "Confuses two heroes on arrival.", "登場時に傭兵二人を混乱させる。")));
        B(Enter(7, "DOT_DAMAGE", "VAMPIRIC", "ALLENEMY", 0, 80, 2, 6, T("핏빛 낙인", "Blood Brand", "血の烙印"), T("등장하며 용병 모두의 생명을 빨아들입니다.", "Drains every hero's life on arrival.", "登場時に全傭兵の生命を吸う。")));
        B(new() { Id = 8, Type = "SUMMON", Option = "HERO", Target = "SELF", RangeX = 0, RangeY = 0, Count = 2, Value = 409, Rate = 80, Duration = 20, Cool = 25, DamageOption = "NONE", Stat = "NONE", Name = T("해골 소환", "Raise Bones", "骸骨召喚"), Desc = T("해골 졸개 둘을 불러냅니다.", "Raises two bone minions.", "骸骨の手下を二体呼び出す。") });
        B(new() { Id = 9, Type = "BOSSSUMMON", Option = "BOSS", Target = "SELF", RangeX = 0, RangeY = 0, Active = "NONE", DamageOption = "NONE", Stat = "NONE", Value = 0, Cool = 30, Name = T("부름", "Call of the Pack", "群れの呼び声"), Desc = T("무리를 부르는 울음.", "A howl that calls the pack.", "群れを呼ぶ遠吠え。") });
        B(new() { Id = 10, Trigger = "HEALTH", TriggerArg = "30", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "BERSERK", Target = "SELF", RangeX = 0, RangeY = 0, Uses = 1, Stat = "ATTACK", Value = 50, Duration = 10, Cool = 0, DamageOption = "NONE", Name = T("최후의 광란", "Last Rampage", "最後の狂乱"), Desc = T("체력 30%에서 10초간 날뛰다 쓰러집니다.", "At 30% HP rampages for 10 s, then falls.", "HP30%で10秒暴れた後に倒れる。") });
        B(new() { Id = 11, Trigger = "LINKED_BOSS_STATUS", TriggerArg = "ATDEAD", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "ATTACK", Target = "SELF", RangeX = 0, RangeY = 0, Value = 30, Duration = 20, Cool = 0, DamageOption = "NONE", Name = T("복수의 맹세", "Vow of Vengeance", "復讐の誓い"), Desc = T("동료 보스가 쓰러지면 공격력 30% 증가.", "+30% attack when a fellow boss falls.", "仲間のボスが倒れると攻撃力30%上昇。") });
        B(new() { Id = 12, Trigger = "LINKED_TEAM_STATUS", TriggerArg = "ATALLDEAD", Type = "HEAL", Option = "NONE", Target = "SELF", RangeX = 0, RangeY = 0, DamageOption = "HEAL", Stat = "NONE", Value = 20, Cool = 0, Name = T("홀로 남은 분노", "Lone Fury", "孤独な怒り"), Desc = T("부하가 모두 쓰러지면 체력 20% 회복.", "Heals 20% when all its followers fall.", "手下が全滅するとHP20%回復。") });
        B(new() { Id = 13, Trigger = "LINKED_HERO_STATUS", TriggerArg = "FOR_REMAIN", Group = "PASSIVE", Active = "BUFF", Type = "STAT_ADD_RATE", Option = "DEFENCE", Target = "SELF", RangeX = 0, RangeY = 0, Value = 40, Cool = 0, DamageOption = "NONE", Name = T("호위의 방패", "Escort Shield", "護衛の盾"), Desc = T("호위가 살아 있는 동안 방어력 40% 증가.", "+40% defence while its escort lives.", "護衛が生きている間防御力40%上昇。") });
        B(new() { Id = 14, Trigger = "LINKED_HERO_STATUS", TriggerArg = "3", Type = "DAMAGE", Option = "SKILL_ATTACK", Range = "BELOW", RangeX = 8, RangeY = 8, Count = 0, Stat = "SKILL_ATTACK", Value = 120, Cool = 0, Name = T("분노의 파동", "Wrath Wave", "怒りの波動"), Desc = T("호위가 셋 아래로 줄면 분노를 터뜨립니다.", "Bursts with rage when fewer than three escorts remain.", "護衛が三体未満になると怒りを爆発させる。") });
        B(new() { Id = 15, Trigger = "UNORDER", Type = "DAMAGE", Option = "SKILL_ATTACK", RangeX = 0, RangeY = 0, Count = 0, Stat = "SKILL_ATTACK", Value = 100, Cool = 0, Name = T("질서의 심판", "Judgement of Order", "秩序の裁き"), Desc = T("순서를 어기면 용병 모두를 벌합니다.", "Punishes every hero when the order is broken.", "順番を破ると全傭兵を罰する。") });
        B(new() { Id = 16, Trigger = "HEALTH_RATE_TICK", TriggerArg = "25", Type = "SUMMON", Option = "HERO", Target = "SELF", RangeX = 0, RangeY = 0, Count = 1, Value = 405, Rate = 80, Duration = 15, Cool = 0, DamageOption = "NONE", Stat = "NONE", Name = T("정령 부르기", "Spirit Call", "精霊呼び"), Desc = T("체력을 25% 잃을 때마다 정령을 부릅니다.", "Calls a wisp each time it loses 25% HP.", "HPを25%失うごとに精霊を呼ぶ。") });
        // Passes two conditions beside the ENTER trigger: TriggerArg asks for a character type to
        // be present, and ExtraInclude says which, here elves. As the type begins with STAT_ADD,
        // Enter marks the row as a BUFF.
        B(Enter(17, "STAT_ADD_RATE", "ATTACK", "SELF", 0, 100, 30, 15, T("전투 준비", "War Footing", "臨戦態勢"), T("엘프가 보이면 공격력 30% 증가.", "+30% attack when elves are in sight.", "エルフがいると攻撃力30%上昇。"), trigger: "EXIST_CHARACTER_TYPE", extra: "ELF"));
        // The 409 in the value position says what is raised, as in boss skill 8, and is no amount.
        // The count of 1 belongs with the text's one minion for each human hero.
        B(Enter(18, "SUMMON", "HERO", "SELF", 1, 80, 409, 20, T("망자의 군세", "Legion of the Dead", "死者の軍勢"), T("인간 용병 하나마다 해골 졸개를 일으킵니다.", "Raises a bone minion for each human hero.", "人間の傭兵一人ごとに骸骨の手下を起こす。"), trigger: "NUMBER_OF_OTHER_CHARACTER_TYPE", extra: "HUMAN"));
        B(Enter(19, "IMMUNE", "STUN", "SELF", 0, 100, 100, 0, T("강철 의지", "Iron Will", "鋼の意志"), T("기절하지 않습니다.", "Cannot be stunned.", "気絶しない。")));
        B(new() { Id = 20, Active = "BUFF", Type = "STAT_ADD_RATE", Option = "GROWN", Target = "SELF", RangeX = 0, RangeY = 0, Stat = "ATTACK", Value = 40, Duration = 10, Cool = 25, DamageOption = "NONE", Name = T("거대화", "Titan Form", "巨人化"), Desc = T("10초간 몸집을 불리고 공격력 40% 증가.", "Grows to titan size: +40% attack for 10 s.", "10秒間巨大化し攻撃力40%上昇。") });
        // Used names row 22, the weakening that the text describes as sapping strength. Row 22
        // repeats this row's range and count of three and has a cool-down of 0.
        B(new() { Id = 21, Type = "DAMAGE", Option = "SKILL_ATTACK", RangeX = 12, RangeY = 12, Count = 3, Priority = "LOW_RESIST", Stat = "SKILL_ATTACK", Value = 140, Cool = 14, Used = "22", Name = T("어둠의 창", "Shadow Lance", "闇の槍"), Desc = T("용병 셋을 꿰뚫고 힘을 빼앗습니다.", "Pierces three heroes and saps their strength.", "傭兵三人を貫き力を奪う。") });
        B(new() { Id = 22, Type = "STAT_DOWN_RATE", Option = "ATTACK", RangeX = 12, RangeY = 12, Count = 3, Active = "DEBUFF", Value = 20, Duration = 6, Cool = 0, DamageOption = "NONE", Name = T("쇠약", "Enfeeble", "衰弱"), Desc = T("공격력을 20% 낮춥니다.", "Lowers attack by 20%.", "攻撃力を20%下げる。") });
        B(new() { Id = 23, Type = "HEAL", Option = "NONE", Target = "ALLY", RangeX = 0, RangeY = 0, Count = 0, DamageOption = "HEAL", Stat = "NONE", Value = 10, Cool = 18, Name = T("어둠의 치유", "Dark Mending", "闇の癒し"), Desc = T("부하 모두의 체력을 10% 회복.", "Heals all its followers by 10%.", "手下全員のHPを10%回復。") });
        B(new() { Id = 24, Type = "CROWD_CONTROL", Option = "FEAR", Range = "BELOW", RangeX = 8, RangeY = 8, Count = 0, Rate = 50, Duration = 3, Cool = 20, DamageOption = "NONE", Name = T("공포의 외침", "Terror Howl", "恐怖の叫び"), Desc = T("주위의 적을 3초간 공포에 빠뜨립니다.", "Terrifies nearby foes for 3 s.", "周囲の敵を3秒恐怖させる。") });
        // ExtraValue carries 26, the id of the boss skill at the end of this method, which fits
        // the darkness spread in the text. Renumbering that row means changing this cell as well.
        B(new() { Id = 25, Trigger = "HEALTH", TriggerArg = "0", Type = "RESURRECTION", Option = "NONE", Target = "SELF", RangeX = 0, RangeY = 0, Uses = 1, DamageOption = "NONE", Stat = "NONE", Cool = 0, ExtraCount = 1, ExtraValue = 26, Name = T("일식의 부활", "Eclipse Rebirth", "蝕の再誕"), Desc = T("한 번 되살아나며 어둠을 퍼뜨립니다.", "Rises once and spreads darkness.", "一度蘇り闇を広げる。") });
        // Activate names skill 24, the Terror Howl of the text, and Duration is the 20 s that pass
        // before it is learned. Value is set to 0 to replace the default of 100.
        B(new() { Id = 27, Active = "BUFF", Type = "TRIGGER", Option = "ALIVE", Target = "SELF", RangeX = 0, RangeY = 0, Value = 0, Duration = 20, Cool = 60, Activate = "24", DamageOption = "NONE", Name = T("각성", "Awakening", "覚醒"), Desc = T("20초가 지나면 공포의 외침을 익힙니다.", "After 20 s it learns Terror Howl.", "20秒後に恐怖の叫びを覚える。") });
        B(new() { Id = 28, Type = "SUMMON", Option = "ENEMY", Target = "SELF", RangeX = 0, RangeY = 0, Count = 2, Rate = 30, Cool = 40, DamageOption = "NONE", Stat = "NONE", Value = 0, Name = T("그림자 거울", "Shadow Mirror", "影の鏡"), Desc = T("용병마다 그림자에서 마물 둘을 끌어냅니다.", "Draws two monsters out of each hero's shadow.", "傭兵一人ごとに影から魔物を二体引きずり出す。") });
        B(new() { Id = 29, Type = "DAMAGE", Option = "SKILL_ATTACK", Target = "ALL", Range = "BELOW", RangeX = 8, RangeY = 8, Count = 0, Stat = "SKILL_ATTACK", Value = 120, Cool = 20, Name = T("대격변", "Cataclysm", "大変動"), Desc = T("적과 아군을 가리지 않고 주위를 휩씁니다.", "Ravages everything around it, friend or foe.", "敵味方を問わず周囲を薙ぎ払う。") });
        // Stands after 29, out of id order. Rows are tied together by id and not by position, so
        // this changes nothing but the row's place in Boss.
        B(new() { Id = 26, Type = "DAMAGE", Option = "SKILL_ATTACK", RangeX = 0, RangeY = 0, Count = 0, Stat = "SKILL_ATTACK", Value = 90, Cool = 20, Name = T("검은 태양", "Black Sun", "黒い太陽"), Desc = T("용병 모두에게 어둠의 피해.", "Dark damage to every hero.", "全傭兵に闇のダメージ。") });
    }

    /// <summary>
    /// Takes the texts as Korean, English, Japanese. All three parameters are strings, so the
    /// compiler will not notice a swap.
    /// </summary>
    private static Text3 T(string ko, string en, string ja) => new(ko, en, ja);
    /// <summary>
    /// Does not check for an id already in use. With a duplicate, NormalById would find the row
    /// added first and the later one could not be ranked.
    /// </summary>
    private static void N(SkillRow r) => Normal.Add(r);
    private static void B(SkillRow r) => Boss.Add(r);

    /// <summary>
    /// Sets the numbers and leaves the rest to SkillRow's defaults, which already describe a plain
    /// hit: DAMAGE, ATTACK, ENEMY, FRONT, scaled by ATTACK with a rate of 100. Changing those
    /// defaults changes these skills. Value must be the percentage that the text names, or Ranked
    /// cannot strengthen the skill.
    /// </summary>
    private static SkillRow Dmg(int id, float rx, float ry, int count, float value, float cool, Text3 name, Text3 desc) =>
        new() { Id = id, RangeX = rx, RangeY = ry, Count = count, Value = value, Cool = cool, Name = name, Desc = desc };

    /// <summary>
    /// The three numbers are value, duration and cool, in that order. Stat is not set, so it stays
    /// ATTACK even where Option names another stat. Skills with no amount, such as 140, pass a
    /// value of 0 so that Growing moves on to their time or cool-down.
    /// </summary>
    private static SkillRow Buff(int id, string type, string option, string target, float value, float duration, float cool,
        Text3 name, Text3 desc, string range = "FRONT", float rx = 0, float ry = 0, int count = 1) =>
        new()
        {
            Id = id, Type = type, Option = option, Target = target, Range = range, RangeX = rx, RangeY = ry, Count = count,
            Value = value, Duration = duration, Cool = cool, Active = "BUFF", DamageOption = "NONE", Name = name, Desc = desc,
        };

    /// <summary>
    /// The chance is fixed at 90 and is not an argument; the texts of the skills built here do not
    /// mention it, so changing it needs no new texts. Target stays at the default ENEMY, and the
    /// reach is 8 unless the caller gives another.
    /// </summary>
    private static SkillRow Debuff(int id, string type, string option, float value, float duration, float cool,
        Text3 name, Text3 desc, string range = "FRONT", float rx = 8, float ry = 8, int count = 1) =>
        new()
        {
            Id = id, Type = type, Option = option, Range = range, RangeX = rx, RangeY = ry, Count = count, Value = value,
            Rate = 90, Duration = duration, Cool = cool, Active = "DEBUFF", DamageOption = "NONE", Name = name, Desc = desc,
        };

    /// <summary>
    /// Takes rate, duration and cool, unlike Buff, where the first number is the value. Value is
    /// left at the default of 100, which does no harm when ranking because Growing judges crowd
    /// control by its Duration. The duration must therefore be the number the text states once.
    /// </summary>
    private static SkillRow Cc(int id, string option, float rate, float duration, float cool, Text3 name, Text3 desc,
        int count = 1, string range = "FRONT", float rx = 8, float ry = 8) =>
        new()
        {
            Id = id, Type = "CROWD_CONTROL", Option = option, Range = range, RangeX = rx, RangeY = ry, Count = count,
            Rate = rate, Duration = duration, Cool = cool, Active = "DEBUFF", DamageOption = "NONE", Name = name, Desc = desc,
        };

    /// <summary>
    /// Defaults to the allies with a count of 0; skill 163 turns it on one foe instead. There is no
    /// amount or time, so the cool-down is what a rank improves, and its text needs no number.
    /// </summary>
    private static SkillRow Release(int id, string type, string option, float cool, Text3 name, Text3 desc,
        string target = "ALLY", int count = 0) =>
        new()
        {
            Id = id, Type = type, Option = option, Target = target, RangeX = 0, RangeY = 0, Count = count, Cool = cool,
            DamageOption = "NONE", Stat = "NONE", Value = 0, Name = name, Desc = desc,
        };

    /// <summary>
    /// Puts what to summon into the Value cell. Rate is fixed at 70 and, like Debuff's 90, does not
    /// show in the texts. Duration is the number that grows, so the text has to state it.
    /// </summary>
    private static SkillRow Summon(int id, string type, string option, int what, int count, float duration, float cool, Text3 name, Text3 desc) =>
        new()
        {
            Id = id, Type = type, Option = option, Target = "SELF", RangeX = 0, RangeY = 0, Count = count, Value = what,
            Rate = 70, Duration = duration, Cool = cool, DamageOption = "NONE", Stat = "NONE", Name = name, Desc = desc,
        };

    /// <summary>
    /// Cool is 0 and Duration stays 0, so Value is the one number a rank can raise. A value of 50
    /// in an immunity can grow, while one of 100 makes the skill the same at every rank.
    /// </summary>
    private static SkillRow Passive(int id, string type, string option, float value, Text3 name, Text3 desc) =>
        new()
        {
            Id = id, Group = "PASSIVE", Active = "BUFF", Type = type, Option = option, Target = "SELF", RangeX = 0, RangeY = 0,
            Value = value, Cool = 0, DamageOption = "NONE", Name = name, Desc = desc,
        };

    /// <summary>
    /// Differs from Passive in its group, in reaching allies with a count of 0, and in the Include
    /// cell. Here too Value is the one number that can grow, so the text must state it once.
    /// </summary>
    private static SkillRow Team(int id, string type, string option, float value, string include, Text3 name, Text3 desc) =>
        new()
        {
            Id = id, Group = "TEAM_PASSIVE", Active = "BUFF", Type = type, Option = option, Target = "ALLY", RangeX = 0, RangeY = 0,
            Count = 0, Value = value, Cool = 0, Include = include, DamageOption = "NONE", Name = name, Desc = desc,
        };

    /// <summary>
    /// Active follows from the type: raised stats and immunities count as BUFF, a summon as ACTIVE,
    /// and anything else, such as crowd control or damage over time, as DEBUFF. A new kind of
    /// helpful effect would end up as a DEBUFF unless it is added to that test. A summon also gets
    /// Stat NONE, because its value is not scaled by a stat.
    /// </summary>
    private static SkillRow Enter(int id, string type, string option, string target, int count, float rate, float value,
        float duration, Text3 name, Text3 desc, string trigger = "0", string extra = "0") =>
        new()
        {
            Id = id, Trigger = "ENTER", TriggerArg = trigger, Group = "ACTIVE", Active = type.StartsWith("STAT_ADD") || type == "IMMUNE" ? "BUFF" : type == "SUMMON" ? "ACTIVE" : "DEBUFF",
            Type = type, Option = option, Target = target, RangeX = 0, RangeY = 0, Count = count, Rate = rate, Value = value,
            Duration = duration, Cool = 0, DamageOption = "NONE", Stat = type == "SUMMON" ? "NONE" : "ATTACK", ExtraInclude = extra, Name = name, Desc = desc,
        };

    /// <summary>
    /// Scans the list from the start and throws InvalidOperationException for an unknown id. Ranked
    /// rows are found as well once they have been made, since they live in the same list.
    /// </summary>
    public static SkillRow NormalById(int id) => Normal.First(s => s.Id == id);

    // ---- Ranks: a rarer hero's skill is the stronger version of the same skill ------------------------------------

    /// <summary>The rank of a hero's skills by its rarity: 0 (I) for 1–3, 1 (II) for 4–6, 2 (III) for 7–9.</summary>
    public static int Rank(int rarity) => (rarity - 1) / 3;

    /// <summary>A ranked skill's id: the skill's own plus a thousand a rank.</summary>
    public const int RankStep = 1000;

    /// <summary>How much stronger a rank makes the number that grows (an amount or a time; a cool-down shrinks by it).</summary>
    public static readonly double[] RankFactor = [1, 1.15, 1.3];

    /// <summary>
    /// Indexed by rank, with the leading space that parts the mark from the name. It has to stay as
    /// long as RankFactor: a rank of 3, which Rank gives for a rarity of 10, would run past the end
    /// of both.
    /// </summary>
    private static readonly string[] RankMark = ["", " II", " III"];

    /// <summary>
    /// Keyed by the ranked id, and consulted so that a skill asked for twice at the same rank gets
    /// one row in Normal and not two.
    /// </summary>
    private static readonly Dictionary<int, SkillRow> s_ranked = new();

    /// <summary>
    /// The id of <paramref name="id"/>'s skill at <paramref name="rank"/>: the skill itself at rank 0 or where it has
    /// nothing to strengthen (a basic attack, an immunity that is whole already), else a row of its own, made once,
    /// whose name carries the rank and whose text says its stronger number.
    /// </summary>
    public static int Ranked(int id, int rank)
    {
        // Answers before any lookup, so an id that has no row passes through unnoticed at rank 0.
        if (rank == 0) return id;
        // Skill 100 becomes 1100 at rank 1 and 2100 at rank 2. This stays unique because the basic
        // ids lie below 1000. Callers must pass the basic id: 1100 at rank 1 would give 2100,
        // which belongs to skill 100 at rank 2.
        var rankedId = id + rank * RankStep;
        if (s_ranked.ContainsKey(rankedId)) return rankedId;
        // Throws when the id is not in Normal, which is how a wrong pool entry or a boss id shows
        // itself.
        var basic = NormalById(id);
        // The basic attacks are excluded by id because Growing would find their Value and raise
        // it. The Nothing case has to leave here as well, since Strengthen treats whatever is
        // neither a cool-down nor a value as a duration.
        if (id is >= 600 and <= 603 || Growing(basic) == Grows.Nothing) return id;
        // Works on a copy so that the basic row keeps its numbers, from which both this rank and
        // the next are calculated.
        var row = basic.Copy();
        row.Id = rankedId;
        // A skill that switches itself off must name its new id: 1176 would otherwise switch off
        // 176 and stay usable. The test compares the whole cell, so an own id inside a longer list
        // would not be replaced. Used and Activate keep their basic ids.
        if (row.Deactivate == id.ToString(System.Globalization.CultureInfo.InvariantCulture)) row.Deactivate = rankedId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Adds the same mark in the three languages, so Power Strike becomes Power Strike II.
        row.Name = basic.Name + new Text3(RankMark[rank], RankMark[rank], RankMark[rank]);
        // Sets the stronger number in the row as well as returning the text. It throws when the
        // text does not fit, and as the row is registered only after this call, a failed skill
        // leaves nothing behind in the cache or in Normal.
        row.Desc = Strengthen(basic, row, rank);
        s_ranked[rankedId] = row;
        // Adding to the list ends any enumeration of it: calling Ranked inside a foreach over
        // Normal makes the loop throw at its next step.
        Normal.Add(row);
        return rankedId;
    }

    /// <summary>
    /// Names the one cell that a rank changes, so that Ranked, Growing and Strengthen agree on it.
    /// </summary>
    private enum Grows { Nothing, Value, Duration, Cooldown }

    /// <summary>
    /// The number a rank raises: the amount where the skill has one (damage, healing, a stat, a chance to resist), the
    /// time where it holds a foe or brings something for a while, else the cool-down, which shortens.
    /// </summary>
    private static Grows Growing(SkillRow s)
    {
        // Comes before the test of Value because Value is no strength in these rows: it may be the
        // unused default of 100, the number of what is summoned, or the id 602 in skill 150. The
        // time grows if it is longer than a second, else the cool-down shrinks.
        if (s.Type is "CROWD_CONTROL" or "SUMMON" or "CHECKSUMMON" || s.Option == "CHANGE_NORMAL_ATTACK") return s.Duration > 1 ? Grows.Duration : Grows.Cooldown;
        // A timed immunity lasts longer, one without a time becomes likelier, and one that is
        // certain and has no time stays as it is. Examples are 168 with 8 s, 305 with 50%, and 304
        // with 100%.
        if (s.Type == "IMMUNE") return s.Duration > 1 ? Grows.Duration : s.Value < 100 ? Grows.Value : Grows.Nothing;
        // These types also have to be caught before Value is looked at, since rows such as 131 and
        // 170 keep the default of 100. Without a cool-down, as in 402 and 405, there is nothing to
        // improve.
        if (s.Type is "RELEASE" or "RELEASE_OTHER" or "DEBUFF" or "RESURRECTION" or "NONE") return s.Cool > 0 ? Grows.Cooldown : Grows.Nothing;
        // Where a skill has both an amount and a time, the amount wins: the poison of 114 goes
        // from 4% to 4.5% a second while its 5 s stay.
        if (s.Value > 0) return Grows.Value;
        if (s.Duration > 1) return Grows.Duration;
        // Reached with no amount and a time of at most a second, as in the instant effects 140 and
        // 153.
        return s.Cool > 0 ? Grows.Cooldown : Grows.Nothing;
    }

    /// <summary>The number a rank gives: integers from 10 up, halves below, never the rank below's again.</summary>
    private static float Raised(float basic, int rank, bool shrink, float most = float.MaxValue)
    {
        // MathF.Round takes an exact half to the even number, so 172.5 becomes 172 while 11.5
        // becomes 12. Below 10 the number is doubled, rounded and halved, so 4.6 becomes 4.5.
        float Step(float v) => v >= 10 ? MathF.Round(v) : MathF.Round(v * 2) / 2;
        // Holds the number of the rank below while the loop climbs, starting from the basic one.
        float at = basic;
        // Goes through the lower ranks again and does not jump to the wanted one, because each
        // result depends on the one before it. This way rank 2 comes out the same whether or not
        // rank 1 was ever asked for.
        for (int r = 1; r <= rank; r++)
        {
            // Starts from the basic number each time, so the factors do not pile up: 100 gives 115
            // and 130, not 149.5. A cool-down is divided by the factor, so 30 gives 26 and 23.
            var next = Step((float)(shrink ? basic / RankFactor[r] : basic * RankFactor[r]));
            // The smallest step is one unit of the rounding, 1 or 0.5. It matters for small
            // numbers: 2 s gives 2.5 at rank 1, and 2.6 would round to 2.5 again at rank 2, so the
            // step lifts it to 3.
            var least = basic >= 10 ? 1f : 0.5f;
            at = shrink ? Math.Min(next, at - least) : Math.Max(next, at + least);
        }
        // The limits are applied after the loop: a cool-down never falls below 1 s, and an amount
        // stops at the cap given. At a limit two ranks can end on the same number.
        return shrink ? Math.Max(1, at) : Math.Min(most, at);
    }

    /// <summary>
    /// Must print a number just as the texts write it, since Swap searches for the result: 220 and
    /// 4.5, without trailing zeros. The invariant culture keeps the decimal point a point on a
    /// machine that would print a comma.
    /// </summary>
    private static string Number(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Raises the ranked row's growing number and writes its text: the basic text with the new number, or the cool-down named.</summary>
    private static Text3 Strengthen(SkillRow basic, SkillRow row, int rank)
    {
        // Asks again on the basic row, whose numbers are untouched. The answer is never Nothing
        // here, because Ranked has already returned in that case.
        var grows = Growing(basic);
        if (grows == Grows.Cooldown)
        {
            // The basic texts of these skills do not state a cool-down, so the new one is added at
            // the end and nothing has to be found or replaced. Rewind, with 20 s, gains (every 17
            // s) at rank 1.
            row.Cool = Raised(basic.Cool, rank, shrink: true);
            var c = Number(row.Cool);
            return basic.Desc + new Text3($" ({c}초마다)", $" (every {c} s)", $"（{c}秒ごと）");
        }
        // An immunity's amount is its chance, which stops at certainty.
        var (from, to) = grows == Grows.Value ? (basic.Value, row.Value = Raised(basic.Value, rank, false, basic.Type == "IMMUNE" ? 100 : float.MaxValue))
            : (basic.Duration, row.Duration = Raised(basic.Duration, rank, false));
        // Raised moves an uncapped number by at least its smallest step, so this guards against a
        // later change to the factors, the caps or the choice made in Growing. The message counts
        // ranks from 1, matching the II and III in the names.
        if (to <= from) throw new InvalidOperationException($"skill {basic.Id} grows no stronger at rank {rank + 1}");
        // Counts the number only where it stands alone: no digit or point before it, no digit or
        // decimal part after it. A full stop that ends a sentence is allowed. No match means text
        // and data disagree, and two matches leave open which one to raise, so both cases stop
        // with the skill's id. Numbers spelled as words do not count.
        string Swap(string text) =>
            System.Text.RegularExpressions.Regex.Matches(text, $@"(?<![\d.]){System.Text.RegularExpressions.Regex.Escape(Number(from))}(?![\d]|\.\d)").Count == 1
                ? System.Text.RegularExpressions.Regex.Replace(text, $@"(?<![\d.]){System.Text.RegularExpressions.Regex.Escape(Number(from))}(?![\d]|\.\d)", Number(to))
                : throw new InvalidOperationException($"skill {basic.Id}: its text must say its {Number(from)} once to be raised: {text}");
        // Each language is checked by itself, so one translation that omits the number or repeats
        // it stops the skill from being ranked, even when the other two are right.
        return new Text3(Swap(basic.Desc.Ko), Swap(basic.Desc.En), Swap(basic.Desc.Ja));
    }
}

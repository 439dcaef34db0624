using System.Collections;
using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Dungeon;

// The top bar's experience after a battle: the gauge fills, and for each level gained it fills to the end, the
// level-up banner rises and fades over the level, the level swells, shows the new level and shrinks back, and the
// level's jewels fly from the level to the jewel counter.
public partial class Panel_DungeonList
{
    public Transform? tr_Level_Label;
    public AnimatedAlpha? alpha_LevelUp;
    public float fill_time;
    public float label_time;
    public float sprite_time;

    public const float LevelUpRise = 14f;

    /// <summary>Plays the battle's experience on the top bar; every lobby start calls it through the top bar's refresh.</summary>
    public void StartLevelUp_Effect()
    {
        var lobby = panel_Lobby ?? Panel_Lobby.Instance;
        if (lobby == null) return;
        EnsureLevelUpPieces(lobby);
        StartRoutine(Exp_Animation());
    }

    public IEnumerator Exp_Animation()
    {
        var user = UserInfo.Instance;
        var data = CSVDataManager.Instance;
        var lobby = panel_Lobby ?? Panel_Lobby.Instance;
        if (data == null || lobby == null) yield break;
        int level = user.UserLevel;
        int need = data.GetMaxUserLevelCount(level);
        int exp = user.UserLevelPoint;
        int gained = (int)user.ResultExp;
        if (gained == 0)
        {
            SetFill(lobby, exp, need);
            yield return null;
            yield break;
        }
        if (!user.is_user_rankup)
        {
            StartRoutine(FillAmount_Anim(exp - gained, exp, need, 2f));
            yield return null;
            yield break;
        }
        int rows = CSVUserLevel.Instance.ReturnMaxLevel();
        int z = user.Before_Level;
        float before = user.Before_Exp;
        while (z < level)
        {
            int needZ = data.GetMaxUserLevelCount(z);
            yield return StartRoutine(FillAmount_Anim(before, needZ, needZ, 1f));
            StartRoutine(Sprite_LevelUp_Anim(0f, LevelUpRise, 1f));
            yield return StartRoutine(Label_LevelUp_Anim(1f, 1.5f, 0.3f));
            ShowLevel(lobby, level >= rows - 1 ? null : z + 1);
            StartRoutine(Label_LevelUp_Anim(1.5f, 1f, 0.3f));
            int jewels = data.GetAddedCashCount(z);
            lobby.ChangeCashOnlyValue(jewels, true);
            var from = tr_Level_Label?.Position ?? Vector3.Zero;
            lobby.CreateDropItem(SHOP_PRICE_TYPE.Jewel, jewels, new Vector2(from.X, from.Y));
            before = 0f;
            z++;
        }
        yield return StartRoutine(FillAmount_Anim(0f, exp, need, 2f));
        yield return null;
    }

    public IEnumerator FillAmount_Anim(float _cntPnt, float _addPnt, float _maxPnt, float _duration)
    {
        var lobby = panel_Lobby ?? Panel_Lobby.Instance;
        while (fill_time <= _duration)
        {
            if (lobby != null) SetFill(lobby, _cntPnt + (_addPnt - _cntPnt) * (fill_time / _duration), _maxPnt);
            fill_time += Time.DeltaTime;
            yield return null;
        }
        fill_time = 0f;
    }

    public IEnumerator Label_LevelUp_Anim(float _from, float _to, float _duration)
    {
        while (label_time <= _duration)
        {
            float s = _from + (_to - _from) * (label_time / _duration);
            if (tr_Level_Label != null) tr_Level_Label.LocalScale = new Vector3(s, s, s);
            label_time += Time.DeltaTime;
            yield return null;
        }
        label_time = 0f;
    }

    public IEnumerator Sprite_LevelUp_Anim(float _fromY, float _toY, float _duration)
    {
        if (alpha_LevelUp != null)
        {
            alpha_LevelUp.Alpha = 1f;
            alpha_LevelUp.Transform.LocalPosition = Vector3.Zero;
        }
        while (sprite_time <= _duration)
        {
            float t = sprite_time / _duration;
            if (alpha_LevelUp != null)
            {
                alpha_LevelUp.Transform.LocalPosition = new Vector3(0f, _fromY + (_toY - _fromY) * t, 0f);
                alpha_LevelUp.Alpha = 1f - t;
            }
            sprite_time += Time.DeltaTime;
            yield return null;
        }
        sprite_time = 0f;
    }

    // A level table row that asks nothing reads as a full gauge rather than a division by zero.
    private static void SetFill(Panel_Lobby lobby, float points, float max)
    {
        if (lobby.spr_user_point_gage == null) return;
        lobby.spr_user_point_gage.FillAmount = max <= 0f ? 1f : Math.Clamp(points / max, 0f, 1f);
    }

    // A number is no interface text, so the key goes; the last rank is one.
    private static void ShowLevel(Panel_Lobby lobby, int? level)
    {
        if (lobby.lb_user_level is not { } label) return;
        var localize = label.GetComponent<UILocalize>();
        if (level is { } n)
        {
            if (localize != null) localize.Key = "";
            label.Text = n.ToString(CultureInfo.InvariantCulture);
        }
        else if (localize != null) localize.Key = Panel_Lobby.MaxRankKey;
        else label.Text = Localization.Current.Get(Panel_Lobby.MaxRankKey);
    }

    // ---------------------------------------------------------------- layout
    private const int BannerWidth = 128;
    private const int BannerHeight = 64;
    private const float BannerAboveLevel = 30f;

    // The level label is the top bar's; the banner rises from just above it, on the top bar's own panel.
    private void EnsureLevelUpPieces(Panel_Lobby lobby)
    {
        if (lobby.lb_user_level is not { } label) return;
        tr_Level_Label ??= label.Transform;
        if (alpha_LevelUp != null || label.Transform.Parent is not { } row) return;
        var at = label.Transform.LocalPosition;
        var holder = PopupPieces.Node(row.SceneObject, "Level-up banner", at.X, at.Y + BannerAboveLevel);
        var banner = PopupPieces.Sprite(holder, "UI_LevelUp", 0, 0, BannerWidth, BannerHeight, depth: 8);
        alpha_LevelUp = banner.SceneObject.AddComponent<AnimatedAlpha>();
        alpha_LevelUp.Alpha = 0f;
    }
}

using Mirelune.Engine.UI;
using Mirelune.Profile;

namespace Mirelune.UI.Core;

/// <summary>
/// The player's name: shows the current one and takes a new one from a text field. OK stores a name that is not
/// blank, and in any case ends the first start and closes. Names show as typed: no markup is read.
/// </summary>
public class Popup_ChangeName : UIPopupBase
{
    public UIInput? input_Name;
    public UILabel? output_Name;
    public UILocalize? local_TitleKey;
    public UILocalize? local_MessageKey;
    public UILocalize? local_OkKey;

    public override void OnOpenPopup()
    {
        base.OnOpenPopup();
        if (output_Name != null) output_Name.Text = PopupPieces.PlayerName(UserInfo.Instance.UserName);
        if (input_Name != null) input_Name.DefaultText = Localization.Current.Get(PlaceholderKey);
        if (local_TitleKey != null) local_TitleKey.Key = "이름 변경";
        if (local_MessageKey != null) local_MessageKey.Key = "이름 변경 설명";
        if (local_OkKey != null) local_OkKey.Key = "확인";
    }

    /// <summary>A rename is given up; the name a new player must choose waits for its OK.</summary>
    public override void OnBackKey()
    {
        if (!UserInfo.Instance.IsFirstGameStart) ClosePopup();
    }

    public void OnClickOK()
    {
        var text = input_Name?.Value ?? "";
        if (output_Name != null) output_Name.Text = text;
        // A name of blanks would show as nothing at all wherever the name is printed.
        if (!string.IsNullOrWhiteSpace(text)) UserInfo.Instance.SetUserName(text);
        UserInfo.Instance.SetFirst_Game_Start();
        ClosePopup();
    }

    // ---------------------------------------------------------------- layout
    public const string PlaceholderKey = "새 이름 입력";

    /// <summary>Most characters a name may have, as the player sees them; the field cuts what is typed past it.</summary>
    public const int NameLimit = 12;

    private const int WindowWidth = 600;
    private const int WindowHeight = 600;
    private const float TitleY = 290f;
    private const float MessageY = 170f;
    private const float NameY = 70f;
    private const float FieldY = -40f;
    private const int FieldWidth = 460;
    private const int FieldHeight = 88;
    private const float OkY = -190f;

    public static Popup_ChangeName Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_ChangeName>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        popup.local_TitleKey = PopupPieces.Ribbon(window, "이름 변경", TitleY, 360, depth: 2);
        popup.local_MessageKey = PopupPieces.Text(window, "이름 변경 설명", 0, MessageY, 520, 100, 30, PopupPieces.TextColour, depth: 2);
        popup.output_Name = PopupPieces.Label(window, "", 0, NameY, 500, 60, 40, SkinColours.AmountGold, depth: 2);
        popup.output_Name.SceneObject.Name = "Name";

        var field = PopupPieces.Sprite(window, "UI_Input_Field", 0, FieldY, FieldWidth, FieldHeight, depth: 2, UISpriteType.Sliced);
        field.SceneObject.Name = "Field";
        field.SceneObject.AddComponent<UICollider>();
        var input = field.SceneObject.AddComponent<UIInput>();
        input.CharacterLimit = NameLimit;
        input.Label = PopupPieces.Label(field.SceneObject, "", 0, 0, FieldWidth - 40, FieldHeight - 24, 36, SkinColours.InputInk, depth: 3);
        popup.input_Name = input;

        var ok = PopupPieces.TextButton(window, "확인", ButtonColour.Green, 0, OkY, popup.OnClickOK, depth: 3);
        ok.Button.SceneObject.Name = "OK";
        popup.local_OkKey = ok.Caption;
        return popup;
    }
}

using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>A marker on a label of the screens; it only finds its label when it starts. Nothing reads <see cref="str_key"/>.</summary>
public class UITextChanger : Component
{
    public UILabel? lb_this;
    public string str_key = "";

    protected override void Start() => lb_this = GetComponent<UILabel>();
}

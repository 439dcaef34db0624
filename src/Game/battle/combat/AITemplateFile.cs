/*
 * Turns the two AI template files into action lists and hands them to the scene objects made from
 * the registered templates. Register ties each template path to Build, which looks in a per-run
 * cache first and goes through Read and Parse only for a name not cached yet. Parse works in two
 * passes: it reads each action strictly, then checks the number of values against what the action
 * and its condition need. A format problem surfaces as an AITemplateFormatException naming the
 * source and the place in it; Build catches that and carries on with an empty list, while direct
 * callers of Read or Parse get the exception.
 */
using System.Text.Json;
using Mirelune.Engine.Content;

namespace Mirelune.Battle.Combat;

/// <summary>
/// The two AI templates, kept as JSON under content/AI/: an object whose "actions" array lists, in firing order,
/// objects with "action" (an action type name), "condition" (a condition type name), "range" (a comparison name),
/// "values" (numbers), and optionally "time" (the first TICK_MACRO countdown) and "result" (the first risk value).
/// Each template is a registered scene template whose copies carry an <see cref="AI_DATA"/> with their own actions.
/// </summary>
public static class AITemplateFile
{
    public const string Folder = "AI";
    public const string NormalName = "NormalAI";
    public const string BossName = "BossAI";
    public const string NormalTemplatePath = "Prefabs/AI/" + NormalName;
    public const string BossTemplatePath = "Prefabs/AI/" + BossName;

    /// <summary>
    /// Keys are matched with exact case. A new optional key has to be added here as well as in
    /// ReadAction, or templates that use it are rejected.
    /// </summary>
    private static readonly string[] s_knownKeys = ["action", "condition", "range", "values", "time", "result", "order", "idx"];

    /// <summary>The message source of a template's file.</summary>
    public static string SourceOf(string name) => $"{Folder}/{name}.json";

    /// <summary>Registers both templates. A copy of a broken one carries no actions, and the problem is logged once.</summary>
    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(NormalTemplatePath, o => Build(o, NormalName));
        resources.RegisterTemplate(BossTemplatePath, o => Build(o, BossName));
    }

    private static void Build(SceneObject obj, string name)
    {
        obj.Name = name;
        var data = obj.AddComponent<AI_DATA>();
        var loaded = Runtime.Current.Singleton(static () => new Loaded()).Actions;
        // A cached empty array counts as found, so a broken template is not read again for later
        // copies.
        if (!loaded.TryGetValue(name, out var actions))
        {
            try
            {
                actions = Read(name);
            }
            catch (AITemplateFormatException e)
            {
                // Only format problems end up here; another exception leaves Build before anything
                // is cached, so the next copy tries the file again.
                Log.Error(e.Message + "; characters using it stand idle");
                actions = [];
            }
            loaded[name] = actions;
        }
        var own = new AI_ACTION[actions.Length];
        // The condition data holds a countdown and a risk value, so the cached actions stay as the
        // pattern and are not handed to a component themselves.
        for (int i = 0; i < own.Length; i++) own[i] = actions[i].Clone();
        data.m_arrAicton = own;
    }

    /// <summary>The template content/AI/{name}.json, checked; a missing or broken one is an <see cref="AITemplateFormatException"/>.</summary>
    public static AI_ACTION[] Read(string name)
    {
        var source = SourceOf(name);
        var text = Resources.LoadText($"{Folder}/{name}") ?? throw new AITemplateFormatException(source, null, "no such file in the content folder");
        return Parse(source, text);
    }

    /// <summary>
    /// Throws at the first problem found, so a caller gets either the complete checked list or none
    /// of it. An empty "actions" array is valid and gives an empty list.
    /// </summary>
    public static AI_ACTION[] Parse(string source, string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new AITemplateFormatException(source, null, $"not JSON ({e.Message})", e);
        }
        // Numbers and enum values are copied out while the document is open, so the returned
        // actions don't depend on it once it is disposed.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("actions", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new AITemplateFormatException(source, "actions", "the template needs an \"actions\" array");
            var actions = new AI_ACTION[list.GetArrayLength()];
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                actions[i] = ReadAction(source, $"actions[{i}]", item);
                i++;
            }
            // Runs after all actions are read, so a bad name in actions[3] is reported before a
            // missing value in actions[0].
            for (int k = 0; k < actions.Length; k++) CheckLimits(source, $"actions[{k}]", actions[k], actions.Length);
            return actions;
        }
    }

    private static AI_ACTION ReadAction(string source, string at, JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new AITemplateFormatException(source, at, "an action is an object");
        // Rejecting unknown keys makes a misspelt optional key an error; otherwise "tiem" would
        // silently leave the time at 0.
        foreach (var property in item.EnumerateObject())
        {
            if (Array.IndexOf(s_knownKeys, property.Name) < 0)
                throw new AITemplateFormatException(source, $"{at}.{property.Name}", "unknown key");
        }
        var condition = new CONDITION_DATA
        {
            eAIConditonType = EnumOf(source, at, item, "condition", CONDITION_TYPE.MAX),
            eRange = EnumOf(source, at, item, "range", CONDITION_RANGE.MAX),
            m_arrConditionValue = Values(source, at, item),
            fTime = Number(source, at, item, "time"),
            fResult = Number(source, at, item, "result"),
            nAiOrder = (int)Number(source, at, item, "order"),
            nIdx = (int)Number(source, at, item, "idx"),
        };
        return new AI_ACTION { AiConditionData = condition, eAIActionType = EnumOf(source, at, item, "action", AI_ACTION_TYPE.MAX) };
    }

    /// <summary>
    /// The key is required. The MAX member passed in only marks the end of the enum, so it is
    /// refused as a value and left out of the names listed in the message.
    /// </summary>
    private static T EnumOf<T>(string source, string at, JsonElement item, string key, T max) where T : struct, Enum
    {
        if (!item.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String)
            throw new AITemplateFormatException(source, $"{at}.{key}", $"needs one of {string.Join(", ", Names(max))}");
        var text = value.GetString()!;
        // Enum.TryParse also accepts numbers, so "1" would pass as the member with that value; the
        // int check allows names only.
        if (Enum.TryParse<T>(text, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) && !parsed.Equals(max)
            && !int.TryParse(text, out _))
            return parsed;
        throw new AITemplateFormatException(source, $"{at}.{key}", $"\"{text}\" is none of {string.Join(", ", Names(max))}");
    }

    private static IEnumerable<string> Names<T>(T max) where T : struct, Enum => Enum.GetValues<T>().Where(v => !v.Equals(max)).Select(v => v.ToString());

    private static float[] Values(string source, string at, JsonElement item)
    {
        // Missing values are no error yet, since some conditions need none; CheckLimits decides
        // later.
        if (!item.TryGetProperty("values", out var list)) return [];
        if (list.ValueKind != JsonValueKind.Array) throw new AITemplateFormatException(source, $"{at}.values", "an array of numbers");
        var values = new float[list.GetArrayLength()];
        int i = 0;
        foreach (var v in list.EnumerateArray())
        {
            // A number too large for a float, such as 1e39, reads as infinity, which the finite
            // check turns away.
            if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle()))
                throw new AITemplateFormatException(source, $"{at}.values[{i}]", "not a number");
            values[i++] = v.GetSingle();
        }
        return values;
    }

    /// <summary>
    /// An absent key gives 0. The caller cuts "order" and "idx" to whole numbers, so 2.7 becomes 2.
    /// </summary>
    private static float Number(string source, string at, JsonElement item, string key)
    {
        if (!item.TryGetProperty(key, out var v)) return 0f;
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle()))
            throw new AITemplateFormatException(source, $"{at}.{key}", "not a number");
        return v.GetSingle();
    }

    // The values each condition and action reads, so a template can never make the AI compare with a missing limit.
    private static void CheckLimits(string source, string at, AI_ACTION action, int count)
    {
        var condition = action.AiConditionData;
        var values = condition.m_arrConditionValue;
        int needed = condition.eAIConditonType switch
        {
            CONDITION_TYPE.DISTANCE => 3,
            CONDITION_TYPE.RATE => 2,
            CONDITION_TYPE.TICK_MACRO or CONDITION_TYPE.HP or CONDITION_TYPE.RISK_POINT_MONSTER or CONDITION_TYPE.RISK_POINT_ATTACK
                or CONDITION_TYPE.RISK_POINT_HIT or CONDITION_TYPE.RISK_POINT_HP_DECREASE => 1,
            _ => 0,
        };
        bool compares = condition.eAIConditonType is not (CONDITION_TYPE.ALWAYS or CONDITION_TYPE.TICK_MACRO
            or CONDITION_TYPE.SKILL_COOL_TIME or CONDITION_TYPE.NOUPDATE);
        // A range comparison needs two limits: HP with INTER_RANGE goes from 1 to 2, DISTANCE
        // keeps its 3, and TICK_MACRO stays at 1 because it does not compare.
        if (compares && condition.eRange == CONDITION_RANGE.INTER_RANGE) needed = Math.Max(needed, 2);
        // A skill action takes its slot from values[1], so it needs two values even on ALWAYS.
        // This check must come before the slot is read below.
        if (action.eAIActionType == AI_ACTION_TYPE.SKILL) needed = Math.Max(needed, 2);
        if (values.Length < needed)
            throw new AITemplateFormatException(source, $"{at}.values",
                $"a {action.eAIActionType} action on {condition.eAIConditonType}/{condition.eRange} needs at least {needed} values");
        if (action.eAIActionType == AI_ACTION_TYPE.SKILL && values[1] < 0)
            throw new AITemplateFormatException(source, $"{at}.values[1]", "the skill slot cannot be negative");
        // The fourth value is optional and a negative one names no action. With 5 actions, 4 or
        // 4.9 passes as index 4, while 5 is rejected.
        if (values.Length >= 4 && values[3] >= 0 && (int)values[3] >= count)
            throw new AITemplateFormatException(source, $"{at}.values[3]", $"removes action {(int)values[3]}, but the template has {count}");
    }

    // Each template is read once per run; every copy gets its own clone of the actions.
    private sealed class Loaded
    {
        public readonly Dictionary<string, AI_ACTION[]> Actions = new(StringComparer.Ordinal);
    }
}

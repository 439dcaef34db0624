namespace Mirelune.Data;

/// <summary>VIP: a limited VIP package; NORMAL: an event-shop package.</summary>
public enum RewardEventType
{
    VIP = 0,
    NORMAL = 1,
}

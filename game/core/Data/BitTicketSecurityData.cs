namespace Assets.Scripts.Data;

/// <summary>Bookkeeping of gift tickets: codes made and redeemed, invitations, and the day's count.</summary>
public class BitTicketSecurityData
{
    /// <summary>Ticket codes this town made.</summary>
    public List<ProtectedValue> TicketsSent = new();
    /// <summary>Codes this town redeemed, so that a code works only once.</summary>
    public List<ProtectedValue> TicketsReceived = new();
    /// <summary>Town indexes this town invited.</summary>
    public List<ProtectedValue> InvitesSent = new();
    /// <summary>Invitations accepted.</summary>
    public ProtectedValue InvitesReceived = 0;
    /// <summary>Local day of the month of the last counted ticket operation.</summary>
    public ProtectedValue Day = 0;
    /// <summary>Ticket operations counted on that day.</summary>
    public ProtectedValue Count = 0;

    /// <summary>An object with the three lists as arrays of tagged pairs, then the three counts as pairs.</summary>
    public JObject ToJson()
    {
        var json = new JObject();
        json.Add("TicketsSent", Pairs(TicketsSent));
        json.Add("TicketsReceived", Pairs(TicketsReceived));
        json.Add("InvitesSent", Pairs(InvitesSent));
        json.Add("InvitesReceived", InvitesReceived.ToJson());
        json.Add("Day", Day.ToJson());
        json.Add("Count", Count.ToJson());
        return json;
    }

    /// <summary>Reads the object; a missing list is empty.</summary>
    /// <exception cref="ProfileFormatException">A count is missing, does not read or holds no number; a list item does not read.</exception>
    public static BitTicketSecurityData FromJson(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return new BitTicketSecurityData
        {
            TicketsSent = Values(node["TicketsSent"], "TicketsSent"),
            TicketsReceived = Values(node["TicketsReceived"], "TicketsReceived"),
            InvitesSent = Values(node["InvitesSent"], "InvitesSent"),
            InvitesReceived = StoredField.NumberPair(node["InvitesReceived"], "InvitesReceived"),
            Day = StoredField.NumberPair(node["Day"], "Day"),
            Count = StoredField.NumberPair(node["Count"], "Count"),
        };
    }

    private static JArray Pairs(List<ProtectedValue> values)
    {
        var array = new JArray();
        foreach (var value in values) array.Add(value.ToJson());
        return array;
    }

    private static List<ProtectedValue> Values(JNode array, string field) => array.Children.Select(item => StoredField.Pair(item, field)).ToList();
}

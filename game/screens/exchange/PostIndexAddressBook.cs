using System.Text.RegularExpressions;
using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>
/// The address book: the last three receiving towns, one button each, instead of the wheels.
/// The receiver chosen gets the ticket as from the wheels, and the ready screen follows.
/// </summary>
public partial class PostIndexAddressBook : BaseInterface
{
    /// <summary>The most receivers the book keeps; a new one pushes the oldest out.</summary>
    public const int Capacity = 3;

    /// <summary>The index shown before a receiver is chosen.</summary>
    public const string NoIndex = "00000";

    /// <summary>One button per entry, in the book's order (the newest last).</summary>
    public GameButton[] Buttons = [];

    /// <summary>Goes on to sending once a receiver is chosen.</summary>
    public GameButton? SendButton;

    /// <summary>Shows the receiver chosen.</summary>
    public Brixley.Runtime.Ui.Label? Chosen;

    private bool _chosen;

    /// <summary>The receiver chosen, <see cref="NoIndex"/> until one is.</summary>
    public string Index { get; private set; } = NoIndex;

    /// <summary>
    /// A town index as the book stores one: digits, perhaps after a minus sign. The book is
    /// read from the save, so anything else in it is passed over and never reaches a button.
    /// </summary>
    private static readonly Regex TownIndex = new("^-?[0-9]{1,6}$", RegexOptions.CultureInvariant);

    /// <summary>The receivers of the book that read as town indices, oldest first.</summary>
    public static List<string> Entries() =>
        Profile.Instance.AddressBook.Select(e => e.String).Where(e => TownIndex.IsMatch(e)).ToList();

    /// <summary>Stores a receiver: a new one goes last, and only the last three stay.</summary>
    public static void Add(string index)
    {
        var book = Profile.Instance.AddressBook;
        if (!book.Any(e => e.String == index)) book.Add(index);
        if (book.Count > Capacity) book.RemoveRange(0, book.Count - Capacity);
    }

    /// <summary>Each entry on its button, as label and argument; the buttons beyond the book are hidden.</summary>
    public override void OnOpen()
    {
        Choose(NoIndex, false);
        var entries = Entries();
        for (var i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            var shown = i < entries.Count;
            button.SceneObject.SetActive(shown);
            if (!shown) continue;
            button.Params = entries[i];
            button.GetComponentInChildren<Brixley.Runtime.Ui.Label>(includeInactive: true)?.SetText(entries[i]);
        }
    }

    private void Choose(string index, bool chosen)
    {
        (Index, _chosen) = (index, chosen);
        Chosen?.SetText(index);
        if (SendButton != null) SendButton.Enabled = chosen;
    }

    public override void Refresh() { }

    /// <summary>An entry's button: its receiver is chosen.</summary>
    public void SelectIndex(string index)
    {
        if (TownIndex.IsMatch(index)) Choose(index, true);
    }

    /// <summary>The send button: the ticket for the receiver chosen, the ready screen after it.</summary>
    public void Send()
    {
        if (!_chosen || UI.PostIndex is not { } post) return;
        post.Send(Index, post);
    }
}

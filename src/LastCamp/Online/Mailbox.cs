using System.Collections;
using System.Globalization;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using static LastCamp.Online.ServerRequests;

namespace LastCamp.Online;

/// <summary>
/// The camp's mailbox: up to eight mails with rewards, each slot laid out by <see cref="MailboxLayout"/>
/// (the kind icon, the text, the receive button, the "received" cover, the cover of an empty slot).
/// Only slots holding a mail are shown; without any, one line says the mailbox is empty (or still
/// loading, or out of reach).
/// </summary>
public sealed class Mailbox : ManagerPart
{
    public const int MailSlotCount = 8;
    public const int MailGold = 0, MailTicket = 1, MailUserExp = 2;

    /// <summary>One child per mail slot.</summary>
    public Transform? mailSlots;
    /// <summary>Kind icons: 0 gold, 1 tickets, 2 user experience.</summary>
    public Sprite?[] mailItemSprites = Array.Empty<Sprite?>();
    /// <summary>Shown until the version check lets the mailbox load.</summary>
    public GameObject? mailOldVersionObject;
    /// <summary>The new-mail marker.</summary>
    public GameObject? mailOnObject;
    /// <summary>The mailbox's one line while no slot shows: loading, empty, out of reach.</summary>
    public Text? stateLine;
    /// <summary>0 the success dialog, 1 the failure dialog.</summary>
    public GameObject?[] mailResultObjects = new GameObject?[2];

    /// <summary>Mail id per slot, -1 for an empty (or already received) slot.</summary>
    public long[] mailItems = { -1, -1, -1, -1, -1, -1, -1, -1 };

    private Transform? MailSlot(int i) => Widgets.Child(mailSlots, i);

    private GameObject? MailResult(int i) => i < mailResultObjects.Length ? mailResultObjects[i] : null;

    private void ShowState(int? text)
    {
        if (!stateLine.IsAlive()) return;
        stateLine.gameObject.SetActive(text != null);
        if (text is int t) stateLine.text = Texts.Get(t);
    }

    public IEnumerator GetMail()
    {
        var d = Global.data;
        if (d == null) yield break;
        var v = Ask(Endpoints.Version);
        yield return v;
        if (v.error != null)
        {
            Debug.Log("network error");
            ShowState(Content.TextIds.NoConnection);
            yield break;
        }
        if (!ServerVersion(v, out int server) || VersionNumber.IsOutOfDate(AppVersion, server))
        {
            // The old-version note says why nothing loads.
            ShowState(null);
            yield break;
        }
        Widgets.Show(mailOldVersionObject, false);
        Debug.Log("get my mail...");
        var r = Ask(Endpoints.MailMy, ServerConfig.Query((QueryFields.Guid, d.guid)));
        yield return r;
        if (r.error != null)
        {
            Debug.Log("network error");
            ShowState(Content.TextIds.NoConnection);
            yield break;
        }
        string body = Body(r);
        if (body == "E")
        {
            // The server answers an empty mailbox this way.
            Debug.Log("mail get failed");
            ShowState(Content.TextIds.MailEmpty);
            yield break;
        }
        if (Mail.Parse(body) is not { } mail
            || !BracketList.TryLongs(mail.id, out var ids)
            || !BracketList.TryInts(mail.kind, out var kinds)
            || !BracketList.TryInts(mail.amount, out var amounts)) yield break;
        var remains = BracketList.Texts(mail.remain);
        var messages = BracketList.Texts(mail.message);
        int n = ids.Length;
        if (kinds.Length < n || amounts.Length < n || remains.Length < n || messages.Length < n) yield break;

        Debug.Log("mail get successed");
        Widgets.Show(mailOnObject, true);
        ShowState(n > 0 ? null : Content.TextIds.MailEmpty);
        for (int i = 0; i < n && i < MailSlotCount && i < mailItems.Length; i++)
        {
            var slot = MailSlot(i);
            if (slot == null) break;
            slot.gameObject.SetActive(true);
            if (Widgets.Child(slot, MailboxLayout.Icon)?.gameObject.GetComponent<Image>() is { } icon && kinds[i] >= 0 && kinds[i] < mailItemSprites.Length)
                icon.sprite = mailItemSprites[kinds[i]];
            Widgets.Child(slot, MailboxLayout.Empty)?.gameObject.SetActive(false);
            mailItems[i] = ids[i];
            Widgets.SetText(Widgets.Child(slot, MailboxLayout.Text), messages[i] + "\n" + Texts.Get(717) + ":" + amounts[i].ToString("#,###", CultureInfo.InvariantCulture)
                + Texts.Get(718) + ":" + remains[i] + Texts.Get(Content.TextIds.MailHours));
        }
    }

    /// <summary>A slot's receive button.</summary>
    public void MailButton(int index)
    {
        var im = Manager;
        if (im.serverWait || index < 0 || index >= mailItems.Length || mailItems[index] == -1) return;
        im.serverWait = true;
        StartCoroutine(ReceiveMail(index));
    }

    private void MailFailed()
    {
        Manager.serverWait = false;
        Widgets.Show(MailResult(1), true);
    }

    public IEnumerator ReceiveMail(int index)
    {
        var d = Global.data;
        if (d == null || index < 0 || index >= mailItems.Length)
        {
            MailFailed();
            yield break;
        }
        var v = Ask(Endpoints.Version);
        yield return v;
        if (v.error != null || !ServerVersion(v, out int server) || VersionNumber.IsOutOfDate(AppVersion, server))
        {
            if (v.error != null) Debug.Log("network error");
            MailFailed();
            yield break;
        }
        Debug.Log("receive mail...");
        var r = Ask(Endpoints.MailReceive, ServerConfig.Query((QueryFields.Guid, d.guid), (QueryFields.Id, mailItems[index].ToString(CultureInfo.InvariantCulture))));
        yield return r;
        if (r.error != null)
        {
            Debug.Log("network error");
            MailFailed();
            yield break;
        }
        string body = Body(r);
        if (body == "E" || !ReferenceEquals(Global.data, d) || MailReceive.Parse(body) is not { } got
            || !BracketList.TryInts(got.kind, out var kinds) || !BracketList.TryInts(got.amount, out var amounts)
            || amounts.Length < kinds.Length)
        {
            Debug.Log("mail receive failed");
            MailFailed();
            yield break;
        }
        var im = Manager;
        for (int i = 0; i < kinds.Length; i++)
        {
            // A reward never takes anything away.
            int amount = Math.Max(0, amounts[i]);
            switch (kinds[i])
            {
                case MailGold: im.AddGold(amount); break;
                case MailTicket: CreditTickets(amount); break;
                case MailUserExp: im.AddExp(amount); break;
            }
        }
        mailItems[index] = -1;
        Widgets.Child(MailSlot(index), MailboxLayout.Received)?.gameObject.SetActive(true);
        im.SaveData();
        Debug.Log("mail receive successed");
        Widgets.Show(MailResult(0), true);
        Widgets.Show(mailOnObject, false);
        im.SoundPlay(83);
        im.serverWait = false;
    }

    /// <summary>Tickets from mail go straight to the record (saturating, never wrapping).</summary>
    private static void CreditTickets(int amount)
    {
        if (Global.data is not { } d) return;
        d.Ticket = (int)Math.Clamp((long)d.Ticket + amount, int.MinValue, int.MaxValue);
    }
}

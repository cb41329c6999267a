/*
 * Turns the YAML text of a rig into a RigData that its users share. Get looks in a locked cache
 * and calls Parse on a miss, while ReadAhead runs the same Get on a pool thread. Parse loads the
 * YAML tree and hands its root to a Reader made for that one file, which walks it in a fixed
 * order: scale, bones, slots, atlas layout, animations. Each stage resolves names against the
 * stages before it, and the scale must be known before any length is converted. On the way, art
 * coordinates become world coordinates: pixels become units, y turns up and angles turn
 * counter-clockwise.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Tarnmoor.Engine;

/// <summary>
/// Reads rig files (assets/rigs/*.yaml). They speak the art's coordinates: art pixels, y down, degrees clockwise,
/// as in the SVG parts, so the numbers can be checked against the pictures. Any unknown field, missing field or bad
/// value is an <see cref="AssetException"/> naming the file and the line.
/// </summary>
public static class RigFile
{
    /// <summary>
    /// Serves as its own lock: each read and write of it happens inside lock (Loaded). Entries are
    /// never removed, so a rig stays as first read until the process ends.
    /// </summary>
    static readonly Dictionary<string, RigData> Loaded = new();

    /// <summary>The rig assets/rigs/NAME.yaml, read once and shared.</summary>
    public static RigData Get(string name)
    {
        // The lock is held while the file is read and parsed, so two callers can't parse the same
        // rig twice. The price is that a caller asking for another rig waits as well.
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(name, out var rig))
            {
                var file = $"rigs/{name}.yaml";
                // Parse runs before the entry is stored, so a failed read leaves nothing in the
                // cache and the next call reads the file again and throws afresh.
                Loaded[name] = rig = Parse(AssetFiles.ReadAllText(file), file);
            }
            return rig;
        }
    }

    /// <summary>
    /// Starts reading the rig on a worker thread, so that its first user finds it read, or waits only for the rest;
    /// a fault is met again by that user.
    /// </summary>
    public static void ReadAhead(string name)
    {
        // This check only spares a needless work item. The lock is released before queueing, so
        // two calls may both queue the same name; the later Get then simply finds the rig in the
        // cache.
        lock (Loaded)
            if (Loaded.ContainsKey(name))
                return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            // An exception that escapes a pool thread ends the process, so it has to be caught
            // here. Nothing is lost by dropping it, because a failed Get stores nothing.
            try
            {
                Get(name);
            }
            catch (Exception)
            {
                // Left for the first user to meet.
            }
        });
    }

    /// <summary>
    /// Works from text alone and leaves the cache untouched. The file name is not opened here: it
    /// labels errors and gives the rig its name.
    /// </summary>
    public static RigData Parse(string yaml, string fileName)
    {
        var reader = new Reader(fileName);
        YamlMappingNode root;
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(yaml));
            // Empty text yields no document, and indexing the first one would fail without naming
            // the file. Only the first document of the stream is read.
            if (stream.Documents.Count == 0)
                throw new AssetException(fileName, 1, "the file is empty");
            root = reader.Map(stream.Documents[0].RootNode, "the rig");
        }
        catch (YamlException e)
        {
            // Syntax faults come from the YAML library with their own position, which is carried
            // over so that callers see the same exception type as for a bad field.
            throw new AssetException(fileName, (int)e.Start.Line, e.Message);
        }
        // The rig is named after its file without folder or extension: "rigs/man.yaml" gives
        // "man".
        return reader.Rig(root, Path.GetFileNameWithoutExtension(fileName));
    }

    /// <summary>
    /// Holds the state of one parse, the file name for errors and the scale for conversions, so a
    /// new one is made for each file.
    /// </summary>
    sealed class Reader(string file)
    {
        /// <summary>
        /// Set at the start of Rig, before Bones, Slots and BoneKeys use it. Number's positive
        /// check keeps it above 0, so they can divide by it.
        /// </summary>
        float pixelsPerUnit = 1;

        public RigData Rig(YamlMappingNode root, string name)
        {
            var fields = Fields(root, "pixelsPerUnit", "atlas", "bones", "slots", "animations");
            pixelsPerUnit = Number(Required(root, fields, "pixelsPerUnit"), "pixelsPerUnit", positive: true);
            // When the field is missing, atlasNode is null and the size is 1024. That is why the
            // packing error below falls back to the line of the root.
            var atlasSize = fields.TryGetValue("atlas", out var atlasNode) ? Integer(atlasNode, "atlas", 1) : 1024;
            var bones = Bones(Required(root, fields, "bones"));
            var slots = Slots(Required(root, fields, "slots"), bones);
            var attachments = slots.SelectMany(s => s.Attachments).ToArray();
            // All slots' attachments share one atlas, so packing has to wait until every slot is
            // read. Pack answers null when they don't fit.
            var layout =
                AtlasLayout.Pack(atlasSize, attachments)
                ?? throw Error(
                    atlasNode ?? root,
                    $"the attachments do not fit on an atlas of {atlasSize}: make it larger"
                );
            // Comes last because its keys refer to bones and slots by name. A rig without this
            // field is valid and gets an empty list.
            var animations = fields.TryGetValue("animations", out var node) ? Animations(node, bones, slots) : [];
            return new RigData(name, pixelsPerUnit, bones, slots, layout, animations);
        }

        /// <summary>
        /// Builds the bones in file order, with each bone's index equal to its place in the list. A
        /// parent is looked up only among the bones already read, so parents come before children;
        /// Skeleton needs this, as it makes and updates bones in one forward pass.
        /// </summary>
        BoneData[] Bones(YamlNode node)
        {
            var bones = new List<BoneData>();
            foreach (var item in Sequence(node, "bones"))
            {
                var fields = Fields(Map(item, "a bone"), "name", "parent", "at", "rotation", "scale");
                var name = Name(Required(item, fields, "name"), bones.Select(b => b.Name), "bone");
                BoneData? parent = null;
                // The first bone can't name a parent, since the list is still empty and the lookup
                // fails. Every later bone must name one, so there is exactly one root.
                if (fields.TryGetValue("parent", out var parentNode))
                {
                    var parentName = Text(parentNode, "parent");
                    parent =
                        bones.Find(b => b.Name == parentName)
                        ?? throw Error(parentNode, $"parent \"{parentName}\" is not a bone listed above");
                }
                else if (bones.Count > 0)
                    throw Error(item, $"bone \"{name}\" needs a parent: only the first bone is the root");
                var at = fields.TryGetValue("at", out var atNode) ? Numbers(atNode, "at", 2) : [0f, 0f];
                var rotation = fields.TryGetValue("rotation", out var r) ? Number(r, "rotation") : 0;
                var scale = fields.TryGetValue("scale", out var s) ? Numbers(s, "scale", 2) : [1f, 1f];
                // With 100 pixels per unit, at [50, 20] and rotation 30 become X 0.5, Y -0.2 and
                // rotation -30. Scale has no direction to flip and passes unchanged.
                bones.Add(
                    new BoneData(
                        bones.Count,
                        name,
                        parent,
                        at[0] / pixelsPerUnit,
                        -at[1] / pixelsPerUnit,
                        -rotation,
                        scale[0],
                        scale[1]
                    )
                );
            }
            if (bones.Count == 0)
                throw Error(node, "a rig needs at least one bone");
            return bones.ToArray();
        }

        /// <summary>
        /// Builds the slots in file order, which is kept as their index and draw order. Unlike
        /// bones, an empty list is accepted.
        /// </summary>
        SlotData[] Slots(YamlNode node, BoneData[] bones)
        {
            var slots = new List<SlotData>();
            // Spans all slots, not just one, so an attachment name alone identifies a picture in
            // the whole rig.
            var attachmentNames = new HashSet<string>();
            foreach (var item in Sequence(node, "slots"))
            {
                var fields = Fields(Map(item, "a slot"), "name", "bone", "box", "more", "color", "empty");
                var name = Name(Required(item, fields, "name"), slots.Select(s => s.Name), "slot");
                var boneNode = Required(item, fields, "bone");
                var boneName = Text(boneNode, "bone");
                var bone =
                    Array.Find(bones, b => b.Name == boneName) ?? throw Error(boneNode, $"no bone \"{boneName}\"");
                var color = fields.TryGetValue("color", out var c) ? ReadColor(c) : Color.White;
                var empty = fields.TryGetValue("empty", out var e) && Bool(e, "empty");
                // The first attachment takes the slot's own name and box, and those under "more"
                // follow under their own names. Required runs before the indexer in the same
                // tuple, so a missing box gives a proper error and not a KeyNotFoundException.
                var boxes = new List<(string Name, YamlNode Node, ArtBox Box)>
                {
                    (name, Required(item, fields, "box"), Box(fields["box"])),
                };
                if (fields.TryGetValue("more", out var more))
                    foreach (var (key, value) in Map(more, "more"))
                        boxes.Add((Text(key, "an attachment name"), key, Box(value)));
                // Slot and attachments refer to each other, so the slot is built first over an
                // array that still holds nulls, and the loop below fills it. Code run by
                // SlotData's constructor must not read the elements.
                var attachments = new RegionAttachment[boxes.Count];
                var slot = new SlotData(slots.Count, name, bone, attachments, color, empty);
                for (var i = 0; i < boxes.Count; i++)
                {
                    // Catches a clash within "more", with the slot's own name, and with an
                    // attachment of any earlier slot. The node is kept beside the box so that the
                    // error points at the repeated name.
                    if (!attachmentNames.Add(boxes[i].Name))
                        throw Error(boxes[i].Node, $"attachment \"{boxes[i].Name}\" is named twice in the rig");
                    attachments[i] = new RegionAttachment(boxes[i].Name, slot, boxes[i].Box, pixelsPerUnit);
                }
                slots.Add(slot);
            }
            return slots.ToArray();
        }

        RigAnimation[] Animations(YamlNode node, BoneData[] bones, SlotData[] slots)
        {
            var animations = new List<RigAnimation>();
            foreach (var (key, value) in Map(node, "animations"))
            {
                var name = Name(key, animations.Select(a => a.Name), "animation");
                animations.Add(Animation(name, value, bones, slots));
            }
            return animations.ToArray();
        }

        /// <summary>
        /// Reads one animation, all parts of which are optional. Each reader adds its key times to
        /// keyTimes, and the length is settled only after all of them have run.
        /// </summary>
        RigAnimation Animation(string name, YamlNode node, BoneData[] bones, SlotData[] slots)
        {
            var fields = Fields(Map(node, $"animation \"{name}\""), "length", "bones", "slots", "events");
            var boneTimelines = new List<BoneTimeline>();
            var attachmentTimelines = new List<AttachmentTimeline>();
            var colorTimelines = new List<ColorTimeline>();
            var events = new List<RigEvent>();
            // Every key, with its node, so that the length can be checked against them all at the end.
            var keyTimes = new List<(float Time, YamlNode Node)>();

            if (fields.TryGetValue("bones", out var bonesNode))
                foreach (var (boneKey, timelinesNode) in Map(bonesNode, "bones"))
                {
                    var boneName = Text(boneKey, "a bone name");
                    var bone =
                        Array.Find(bones, b => b.Name == boneName) ?? throw Error(boneKey, $"no bone \"{boneName}\"");
                    var kinds = Fields(Map(timelinesNode, $"bone \"{boneName}\""), "rotate", "translate", "scale");
                    foreach (var (kindName, keysNode) in kinds)
                    {
                        // Fields has already refused any other name, so the last arm can only mean
                        // "scale". A new kind must be added both to that list and here, or it
                        // would be read as scale.
                        var kind = kindName switch
                        {
                            "rotate" => BoneTimelineKind.Rotate,
                            "translate" => BoneTimelineKind.Translate,
                            _ => BoneTimelineKind.Scale,
                        };
                        boneTimelines.Add(BoneKeys(kind, bone.Index, keysNode, keyTimes));
                    }
                }

            if (fields.TryGetValue("slots", out var slotsNode))
                foreach (var (slotKey, timelinesNode) in Map(slotsNode, "slots"))
                {
                    var slotName = Text(slotKey, "a slot name");
                    var slot =
                        Array.Find(slots, s => s.Name == slotName) ?? throw Error(slotKey, $"no slot \"{slotName}\"");
                    var kinds = Fields(Map(timelinesNode, $"slot \"{slotName}\""), "attachment", "color");
                    // The two kinds are independent: a slot may have either, both or neither, and
                    // each gives a timeline of its own.
                    if (kinds.TryGetValue("attachment", out var attachmentKeys))
                        attachmentTimelines.Add(AttachmentKeys(slot, attachmentKeys, keyTimes));
                    if (kinds.TryGetValue("color", out var colorKeys))
                        colorTimelines.Add(ColorKeys(slot, colorKeys, keyTimes));
                }

            if (fields.TryGetValue("events", out var eventsNode))
            {
                foreach (var item in Sequence(eventsNode, "events"))
                {
                    var parts = Sequence(item, "an event").ToArray();
                    if (parts.Length != 2)
                        throw Error(item, "an event is [time, name]");
                    var time = Number(parts[0], "an event's time");
                    if (time < 0)
                        throw Error(parts[0], "an event's time cannot be negative");
                    events.Add(new RigEvent(Text(parts[1], "an event's name"), time));
                    keyTimes.Add((time, parts[0]));
                }
                // Events may be listed in any order, unlike keys, and are put in time order here.
                // Those sharing a time have no promised order among themselves, because List.Sort
                // is not stable.
                events.Sort((a, b) => a.Time.CompareTo(b.Time));
            }

            // Without a "length" field the animation ends at its last key or event: keys up to 0.9
            // and an event at 1.1 give 1.1. With no keys at all it is 0.
            var last = keyTimes.Count > 0 ? keyTimes.Max(k => k.Time) : 0;
            var length = last;
            if (fields.TryGetValue("length", out var lengthNode))
            {
                length = Number(lengthNode, "length");
                if (length <= 0)
                    throw Error(lengthNode, "length must be above 0");
                // A given length may exceed the last key, which leaves a pause at the end, but may
                // not cut keys off. A key exactly at the length is allowed.
                foreach (var (time, keyNode) in keyTimes)
                    if (time > length)
                        throw Error(keyNode, $"a key at {Format(time)} s lies past the length {Format(length)} s");
            }
            return new RigAnimation(
                name,
                length,
                boneTimelines.ToArray(),
                attachmentTimelines.ToArray(),
                colorTimelines.ToArray(),
                events.ToArray()
            );
        }

        /// <summary>
        /// Reads the keys of one bone timeline into flat arrays, with width values per key: 1 for
        /// rotate, 2 for translate and scale. For a width of 2, key 3 has its values at indices 6
        /// and 7.
        /// </summary>
        BoneTimeline BoneKeys(BoneTimelineKind kind, int bone, YamlNode node, List<(float, YamlNode)> keyTimes)
        {
            var width = kind == BoneTimelineKind.Rotate ? 1 : 2;
            // The counts include the time, and the ease is optional: rotate takes 2 or 3 parts,
            // translate and scale take 3 or 4.
            var keys = ReadKeys(node, keyTimes, width + 1, width + 2, "[time, value..., ease]");
            var times = new float[keys.Length];
            var values = new float[keys.Length * width];
            var eases = new KeyEase[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                var parts = keys[i].Parts;
                times[i] = keys[i].Time;
                for (var v = 0; v < width; v++)
                    values[i * width + v] = Number(parts[1 + v], "a key's value");
                // The ease, when given, stands right after the values, so its index is width + 1.
                eases[i] = parts.Length > width + 1 ? Ease(parts[width + 1]) : KeyEase.Linear;
                // Art axes to world axes: y down to y up, clockwise to counter-clockwise.
                if (kind == BoneTimelineKind.Rotate)
                    values[i] = -values[i];
                else if (kind == BoneTimelineKind.Translate)
                {
                    // Only translate holds lengths, so only it is divided by the scale. At 100
                    // pixels per unit, [0.2, 50, 20] becomes X 0.5 and Y -0.2. Scale keys stay as
                    // written.
                    values[i * 2] /= pixelsPerUnit;
                    values[i * 2 + 1] /= -pixelsPerUnit;
                }
            }
            return new BoneTimeline(kind, bone, times, values, eases);
        }

        /// <summary>
        /// Each key has exactly two parts and no ease, as one picture can't blend into another.
        /// Names are looked up on this slot only, so another slot's attachment is an error.
        /// </summary>
        AttachmentTimeline AttachmentKeys(SlotData slot, YamlNode node, List<(float, YamlNode)> keyTimes)
        {
            var keys = ReadKeys(node, keyTimes, 2, 2, "[time, attachment or ~]");
            var attachments = new RegionAttachment?[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                var value = keys[i].Parts[1];
                // Leaves the array element null, which stands for showing nothing from this key
                // on.
                if (IsNull(value))
                    continue;
                var attachmentName = Text(value, "an attachment name");
                attachments[i] =
                    slot.FindAttachment(attachmentName)
                    ?? throw Error(value, $"slot \"{slot.Name}\" has no attachment \"{attachmentName}\"");
            }
            return new AttachmentTimeline(slot, keys.Select(k => k.Time).ToArray(), attachments);
        }

        /// <summary>
        /// Colours take one value per key, so the optional ease is the third part. A missing one
        /// means linear, as for bones.
        /// </summary>
        ColorTimeline ColorKeys(SlotData slot, YamlNode node, List<(float, YamlNode)> keyTimes)
        {
            var keys = ReadKeys(node, keyTimes, 2, 3, "[time, colour, ease]");
            var colors = keys.Select(k => ReadColor(k.Parts[1])).ToArray();
            var eases = keys.Select(k => k.Parts.Length > 2 ? Ease(k.Parts[2]) : KeyEase.Linear).ToArray();
            return new ColorTimeline(slot, keys.Select(k => k.Time).ToArray(), colors, eases);
        }

        (float Time, YamlNode[] Parts)[] ReadKeys(
            YamlNode node,
            List<(float, YamlNode)> keyTimes,
            int minParts,
            int maxParts,
            string shape
        )
        {
            // Shared by the three kinds of timeline: checks the number of parts, the time and the
            // order, and leaves the values to the caller. The shape text appears only in the
            // error.
            var keys = new List<(float Time, YamlNode[] Parts)>();
            foreach (var item in Sequence(node, "keys"))
            {
                var parts = Sequence(item, "a key").ToArray();
                if (parts.Length < minParts || parts.Length > maxParts)
                    throw Error(item, $"a key here is {shape}");
                var time = Number(parts[0], "a key's time");
                if (time < 0)
                    throw Error(parts[0], "a key's time cannot be negative");
                // Equal times are refused too, so neighbouring keys are always some time apart.
                // The first key may stand later than 0.
                if (keys.Count > 0 && time <= keys[^1].Time)
                    throw Error(parts[0], "keys must be in rising time order");
                keys.Add((time, parts));
                // The caller's list collects times from all timelines, so unlike the local one it
                // is in no overall order.
                keyTimes.Add((time, parts[0]));
            }
            if (keys.Count == 0)
                throw Error(node, "a timeline needs at least one key");
            return keys.ToArray();
        }

        // Field readers.

        Dictionary<string, YamlNode> Fields(YamlMappingNode map, params string[] known)
        {
            // Collects a map's fields by name after checking each against the known ones, so a
            // misspelt optional field is reported instead of being silently left at its default.
            var fields = new Dictionary<string, YamlNode>();
            foreach (var (key, value) in map)
            {
                var name = Text(key, "a field name");
                if (Array.IndexOf(known, name) < 0)
                    throw Error(key, $"unknown field \"{name}\" (known: {string.Join(", ", known)})");
                if (!fields.TryAdd(name, value))
                    throw Error(key, $"field \"{name}\" is given twice");
            }
            return fields;
        }

        /// <summary>
        /// The missing field has no node of its own, so the error gives the line where its owner
        /// starts.
        /// </summary>
        YamlNode Required(YamlNode owner, Dictionary<string, YamlNode> fields, string name) =>
            fields.TryGetValue(name, out var node) ? node : throw Error(owner, $"missing field \"{name}\"");

        /// <summary>
        /// The taken names are passed as a lazy query over the list being built, so the check must
        /// run before the new item is added. Comparison is case-sensitive.
        /// </summary>
        string Name(YamlNode node, IEnumerable<string> taken, string what)
        {
            var name = Text(node, $"a {what} name");
            if (name.Length == 0)
                throw Error(node, $"a {what} name cannot be empty");
            if (taken.Contains(name))
                throw Error(node, $"{what} \"{name}\" is named twice");
            return name;
        }

        public YamlMappingNode Map(YamlNode node, string what) =>
            node as YamlMappingNode ?? throw Error(node, $"{what} should be a map of fields");

        /// <summary>
        /// Not an iterator, so a wrong node is reported at the call itself and not at the first
        /// step of a loop.
        /// </summary>
        IEnumerable<YamlNode> Sequence(YamlNode node, string what) =>
            node as YamlSequenceNode ?? throw Error(node, $"{what} should be a list");

        /// <summary>
        /// Rejects YAML nulls as well as lists and maps. A quoted empty string still passes, which
        /// is why Name checks the length itself.
        /// </summary>
        string Text(YamlNode node, string what) =>
            node is YamlScalarNode { Value: { } value } && !IsNull(node)
                ? value
                : throw Error(node, $"{what} should be a word");

        float Number(YamlNode node, string what, bool positive = false)
        {
            // Parsing ignores the machine's locale, so "1.5" reads alike everywhere and "1,5" is
            // refused. The finite check turns away "NaN" and "Infinity", which TryParse would
            // accept.
            if (
                node is YamlScalarNode { Value: { } text }
                && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                && float.IsFinite(value)
            )
            {
                if (positive && value <= 0)
                    throw Error(node, $"{what} must be above 0");
                return value;
            }
            throw Error(node, $"{what} should be a number");
        }

        /// <summary>
        /// Goes through Number, so "1e3" and "512.0" count as whole numbers while 512.5 is refused.
        /// </summary>
        int Integer(YamlNode node, string what, int min)
        {
            var value = Number(node, what);
            if (value != MathF.Floor(value) || value < min)
                throw Error(node, $"{what} should be a whole number of at least {min}");
            return (int)value;
        }

        float[] Numbers(YamlNode node, string what, int count)
        {
            var items = Sequence(node, what).ToArray();
            if (items.Length != count)
                throw Error(node, $"{what} should be a list of {count} numbers");
            return items.Select(item => Number(item, what)).ToArray();
        }

        /// <summary>
        /// The corner may be negative, but width and height must be above 0.
        /// </summary>
        ArtBox Box(YamlNode node)
        {
            var n = Numbers(node, "a box [minX, minY, width, height]", 4);
            if (n[2] <= 0 || n[3] <= 0)
                throw Error(node, "a box needs a width and a height above 0");
            return new ArtBox(n[0], n[1], n[2], n[3]);
        }

        /// <summary>
        /// Only the lower-case words are accepted; "True", "yes" or "1" is an error.
        /// </summary>
        bool Bool(YamlNode node, string what) =>
            Text(node, what) switch
            {
                "true" => true,
                "false" => false,
                _ => throw Error(node, $"{what} should be true or false"),
            };

        KeyEase Ease(YamlNode node)
        {
            var text = Text(node, "an ease");
            if (!KeyEases.TryParse(text, out var ease))
                throw Error(
                    node,
                    $"unknown ease \"{text}\" (known: {string.Join(", ", Enum.GetNames<KeyEase>()).ToLowerInvariant()})"
                );
            return ease;
        }

        Color ReadColor(YamlNode node) =>
            Color.FromHex(Text(node, "a colour"))
            ?? throw Error(node, "a colour is written rrggbb or rrggbbaa in hexadecimal");

        /// <summary>
        /// Only unquoted scalars count as null, so a quoted "~" or "null" remains ordinary text and
        /// can be a name.
        /// </summary>
        static bool IsNull(YamlNode node) =>
            node is YamlScalarNode { Style: ScalarStyle.Plain, Value: null or "" or "~" or "null" };

        /// <summary>
        /// At most three decimals and no trailing zeros, for error messages: 1.250 shows as 1.25
        /// and 2 as 2.
        /// </summary>
        static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

        AssetException Error(YamlNode node, string message) => new(file, (int)node.Start.Line, message);
    }
}

#!/usr/bin/env python3
"""Writes the tables by which names are compared and judged, from the Unicode Character Database and Unicode's list of
characters that are mistaken for others.

Run: python3 scripts/unicode-tables.py /usr/share/unicode CONFUSABLES > src/Lanternfall.Protocol/Cells/unicode-tables.txt
The database folder is what Debian's package unicode-data installs in /usr/share/unicode (UnicodeData.txt, Scripts.txt,
PropList.txt, DerivedCoreProperties.txt). CONFUSABLES is confusables.txt of Unicode's security mechanisms, of the same
version; Debian's source package icu ships it: `apt-get source --download-only icu`, then take
icu/source/data/unidata/confusables.txt out of its tarball. Each file's version is read from its header and written
into the tables, so that what is built on them can tell when they change.
"""
import re
import sys

folder, confusables_path = sys.argv[1], sys.argv[2]
versions = {}


def version_of(path, label, pattern):
    with open(path, encoding="utf-8-sig") as data:
        for line in data:
            found = re.search(pattern, line)
            if found:
                versions[label] = found[1]
                return
    sys.exit(f"{path} names no version in its header")


def ranged_property(path, wanted):
    """The code points that a file of properties, one range a line, gives the property named."""
    points = set()
    with open(path, encoding="utf-8") as data:
        for line in data:
            found = re.match(r"([0-9A-F]+)(?:\.\.([0-9A-F]+))?\s*;\s*(\w+)", line)
            if found and found[3] == wanted:
                points.update(range(int(found[1], 16), int(found[2] or found[1], 16) + 1))
    return points


names, categories, canonical, compatible, classes, uppers, lowers = {}, {}, {}, {}, {}, {}, {}
with open(f"{folder}/UnicodeData.txt", encoding="utf-8") as data:
    first = None
    for line in data:
        fields = line.rstrip("\n").split(";")
        code, name, category, klass, decomposition = int(fields[0], 16), fields[1], fields[2], int(fields[3]), fields[5]
        if name.endswith(", First>"):
            first = code
            continue
        for point in range(first if name.endswith(", Last>") else code, code + 1):
            categories[point] = category
        names[name] = code
        if klass:
            classes[code] = klass
        if decomposition:
            parts = decomposition.split()
            target = compatible if parts[0].startswith("<") else canonical
            target[code] = [int(part, 16) for part in parts if not part.startswith("<")]
        if fields[12]:
            uppers[code] = int(fields[12], 16)
        if fields[13]:
            lowers[code] = int(fields[13], 16)
version_of(f"{folder}/Scripts.txt", "Scripts", r"Scripts-([\d.]+)\.txt")
version_of(f"{folder}/PropList.txt", "PropList", r"PropList-([\d.]+)\.txt")
version_of(f"{folder}/DerivedCoreProperties.txt", "DerivedCoreProperties", r"DerivedCoreProperties-([\d.]+)\.txt")
version_of(confusables_path, "confusables", r"Version: ([\d.]+)")


def is_syllable(code):
    return 0xAC00 <= code < 0xAC00 + 11172


def decomposed(code, compatibility):
    """All that a code point comes apart into, canonically or with the compatibility mappings too."""
    # A Hangul syllable comes apart into its letters by rule rather than by the database, as the game's reading does.
    if is_syllable(code):
        syllable = code - 0xAC00
        tail = 0x11A7 + syllable % 28
        return [0x1100 + syllable // (21 * 28), 0x1161 + syllable % (21 * 28) // 28] + ([tail] if tail > 0x11A7 else [])
    step = canonical.get(code) or (compatible.get(code) if compatibility else None)
    return [part for each in step for part in decomposed(each, compatibility)] if step else [code]


scripts = {}
with open(f"{folder}/Scripts.txt", encoding="utf-8") as data:
    for line in data:
        found = re.match(r"([0-9A-F]+)(?:\.\.([0-9A-F]+))?\s*;\s*(\w+)", line)
        if found:
            for point in range(int(found[1], 16), int(found[2] or found[1], 16) + 1):
                scripts[point] = found[3]

# What a reader takes each character for, as the list of look-alikes has it: only its table of one script or another
# mistaken for each other (MA) is kept, the others being older subsets of it.
mistaken = {}
with open(confusables_path, encoding="utf-8-sig") as data:
    for line in data:
        found = re.match(r"([0-9A-F]+)\s*;\s*([0-9A-F ]+?)\s*;\s*MA", line)
        if found:
            mistaken[int(found[1], 16)] = [int(part, 16) for part in found[2].split()]


# Letters that players have passed for Latin ones, which the list lacks in its version: the Armenian capital Liwn, the
# Canadian syllable Carrier Po, and the Greek chi and omega. The list's own entries come first.
for letter, latin in {0x053C: "L", 0x15E9: "A", 0x03C7: "x", 0x03C9: "w"}.items():
    mistaken.setdefault(letter, [ord(latin)])

# The list takes the circled capitals C, P and R for the signs drawn alike (copyright, sound recording copyright and
# registered), and the circled small l for the circled capital I, where every other circled letter is its plain letter: a
# name written in circled letters reads as the same name in plain ones, these four included. Taken for a capital I, the
# small l would be an i with case set aside.
for letter, latin in {0x24B8: "C", 0x24C5: "P", 0x24C7: "R", 0x24DB: "l"}.items():
    mistaken[letter] = [ord(latin)]

# The list takes the circled digits 0 to 10 for the dingbats drawn alike, and a few raised letters and a raised digit for
# the finals of syllabics, where every other circled or raised letter or digit is its plain one: these read as theirs too.
circled_digits = {0x24EA: "0"} | {0x2460 + number - 1: str(number) for number in range(1, 11)}
raised = {0x02B3: "r", 0x02E1: "l", 0x02E2: "s", 0x1D3E: "P", 0x1DBB: "z", 0x2079: "9"}
for code, plain in (circled_digits | raised).items():
    mistaken[code] = [ord(part) for part in plain]

# A small capital is its letter written small: with case set aside, it reads as that letter.
# Another script's small capital that the list takes for something keeps the list's reading: the small capital gamma
# draws as the г it is taken for, not as the small gamma.
small_capitals = {}
for name, code in names.items():
    if "LETTER SMALL CAPITAL" in name and (letter := names.get(name.replace("LETTER SMALL CAPITAL", "SMALL LETTER"))) \
            and ("LATIN" in name or code not in mistaken):
        small_capitals[code] = letter
# Where the list takes a small capital for another character, as the small capital M for a turned w, that character and
# all taken for it draw as the small capital, and so read as its letter too.
# Only Latin's are followed so, and only to a letter outside plain Latin: the small capital gamma is taken for an r.
latin_small_capitals = {names[name]: letter for name, letter in
                        ((name, small_capitals[code]) for name, code in names.items() if code in small_capitals)
                        if name.startswith("LATIN")}
for code, letter in latin_small_capitals.items():
    if len(taken := mistaken.get(code, [code])) == 1 and taken[0] != code and taken[0] > 0x7F:
        small_capitals.setdefault(taken[0], letter)


def folded(code):
    """By the capital first, so that a letter whose capital has a small form of its own, such as the dotless i, meets it."""
    upper = uppers.get(code, code)
    return lowers.get(upper, upper)


def step(code, without_case):
    letter = small_capitals.get(code, code)
    # Cherokee's small letters are its capitals written small: one that the list leaves out reads as its capital does.
    capital = uppers.get(letter)
    if letter not in mistaken and capital in mistaken and scripts.get(letter) == "Cherokee":
        letter = capital
    parts = [part for each in mistaken.get(letter, [letter]) for part in decomposed(each, compatibility=True)]
    if not without_case:
        return parts
    # A capital that reads as a small letter, as the capital I reads as a small l, reads so only as it is written: with
    # case set aside it is its own small letter, or an I would be an L. One that reads as a capital, as the Greek capital
    # mu reads as an M, is that capital's small letter.
    plain = decomposed(letter, compatibility=True)
    if lowers.get(plain[0], plain[0]) != plain[0] and any(uppers.get(part, part) != part for part in parts):
        parts = plain
    return [folded(part) for part in parts]


def looks(code, without_case):
    """What a character is taken for: its look-alike, taken apart, and with case set aside if asked, until nothing changes."""
    points = [code]
    for _ in range(8):
        following = [part for each in points for part in step(each, without_case)]
        if following == points:
            return points
        points = following
    sys.exit(f"U+{code:04X} never settles on what it is taken for")


def ranges(points, value, stretched):
    """Runs of the points that share a value; stretched, over the points between them that are not listed."""
    runs = []
    for point in points:
        if runs and runs[-1][2] == value(point) and (stretched or runs[-1][1] == point - 1):
            runs[-1][1] = point
        else:
            runs.append([point, point, value(point)])
    return runs


def hexes(points):
    return " ".join(f"{part:04X}" for part in points)


# Blanks: what draws as nothing or as a space other than the plain one. Each is told as a space (the white space, and a
# few that their fonts draw blank whatever their category: the blank Braille pattern, the null notehead and the Khitan
# filler), as nothing (the default-ignorable code points), or as neither (the other controls and format characters, some
# of which draw a sign of their own).
spaces = ranged_property(f"{folder}/PropList.txt", "White_Space") - {0x20} | {0x2800, 0x1D159, 0x16FE4}
nothing = ranged_property(f"{folder}/DerivedCoreProperties.txt", "Default_Ignorable_Code_Point") - spaces
others = {point for point, category in categories.items() if category in ("Cc", "Cf")} - spaces - nothing
blanks = {point: "space" for point in spaces} | {point: "nothing" for point in nothing} | {point: "other" for point in others}

print("# Made by scripts/unicode-tables.py from the Unicode Character Database and its list of look-alikes.")
print("# versions: " + " ".join(f"{label} {version}" for label, version in versions.items()))
print("# canonical: a code point and all that it comes apart into canonically")
for code in sorted(canonical):
    print(f"{code:04X} {hexes(decomposed(code, compatibility=False))}")
print("# compatibility: a code point and all that it comes apart into, compatibility mappings included, where that differs")
for code in sorted(set(compatible) | set(canonical)):
    full = decomposed(code, compatibility=True)
    if full != decomposed(code, compatibility=False):
        print(f"{code:04X} {hexes(full)}")
print("# classes: first, last, the canonical combining class")
for low, high, klass in ranges(sorted(classes), classes.get, stretched=False):
    print(f"{low:04X} {high:04X} {klass}")
print("# scripts: first, last, the script of the letters between")
letters = [point for point, category in sorted(categories.items()) if category.startswith("L")]
for low, high, script in ranges(letters, lambda point: scripts.get(point, "Unknown"), stretched=True):
    print(f"{low:04X} {high:04X} {script}")
print("# assigned: first, last, of the code points given a character, private use and surrogates left out")
assigned = [point for point, category in sorted(categories.items()) if category not in ("Co", "Cs")]
for low, high, _ in ranges(assigned, lambda point: True, stretched=False):
    print(f"{low:04X} {high:04X}")
print("# blanks: first, last, then whether they draw as a space, as nothing, or as neither")
for low, high, kind in ranges(sorted(blanks), blanks.get, stretched=False):
    print(f"{low:04X} {high:04X} {kind}")
# A capital I reads as a small l, and a small l is an L with case set aside, but no one takes an I for an L: names are
# compared as written and again with case set aside, each way by its own table.
print("# looks: a code point that comes apart no further canonically, and what a reader takes it for with case set aside, "
      "where that is not itself")
for code in sorted(categories):
    if code not in canonical and not is_syllable(code) and (taken := looks(code, without_case=True)) != [code]:
        print(f"{code:04X} {hexes(taken)}")
print("# looks as written: the same, with case kept, where that differs from the above")
for code in sorted(categories):
    if code not in canonical and not is_syllable(code) \
            and (taken := looks(code, without_case=False)) != looks(code, without_case=True):
        print(f"{code:04X} {hexes(taken)}")

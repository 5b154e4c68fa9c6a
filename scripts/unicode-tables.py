#!/usr/bin/env python3
"""Writes the tables by which names are compared and judged, from the Unicode Character Database.

Run: python3 scripts/unicode-tables.py /usr/share/unicode > src/Lanternfall.Protocol/Cells/unicode-tables.txt
(Debian's package unicode-data puts the database in /usr/share/unicode.)
"""
import re
import sys

folder = sys.argv[1]
categories, mappings, classes = {}, {}, {}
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
        if klass:
            classes[code] = klass
        if decomposition:
            mappings[code] = [int(part, 16) for part in decomposition.split() if not part.startswith("<")]


def decomposed(code):
    return [part for step in mappings[code] for part in (decomposed(step) if step in mappings else [step])]


scripts = {}
with open(f"{folder}/Scripts.txt", encoding="utf-8") as data:
    for line in data:
        found = re.match(r"([0-9A-F]+)(?:\.\.([0-9A-F]+))?\s*;\s*(\w+)", line)
        if found:
            low = int(found[1], 16)
            for point in range(low, int(found[2] or found[1], 16) + 1):
                scripts[point] = found[3]


def ranges(points, value, stretched):
    """Runs of the points that share a value; stretched, over the points between them that are not listed."""
    runs = []
    for point in points:
        if runs and runs[-1][2] == value(point) and (stretched or runs[-1][1] == point - 1):
            runs[-1][1] = point
        else:
            runs.append([point, point, value(point)])
    return runs


print("# Made by scripts/unicode-tables.py from the Unicode Character Database, version 15.0.")
print("# decompositions: a code point and all that it comes apart into, compatibility mappings included")
for code in sorted(mappings):
    print(f"{code:04X} " + " ".join(f"{part:04X}" for part in decomposed(code)))
print("# classes: first, last, the canonical combining class")
for low, high, klass in ranges(sorted(classes), classes.get, stretched=False):
    print(f"{low:04X} {high:04X} {klass}")
print("# scripts: first, last, the script of the letters between")
letters = [point for point, category in sorted(categories.items()) if category.startswith("L")]
for low, high, script in ranges(letters, lambda point: scripts.get(point, "Unknown"), stretched=True):
    print(f"{low:04X} {high:04X} {script}")

#!/usr/bin/env python3
"""Prints which top folders of the SDK (src/Zelmo) use which: a row's files name types declared in a column's folder.

A file uses a type when the type's name appears in its code (comments and strings left out) and the type's namespace
is in scope there: imported by a using directive, enclosing the file's own namespace, or written out in full. A cell
counts the row folder's files that use the column folder.

    python3 tools/zelmo_floors.py            # the table
    python3 tools/zelmo_floors.py --detail   # and, for each pair of folders, the files and the types they name
"""
import pathlib
import re
import sys

ROOT = pathlib.Path(__file__).resolve().parent.parent / "src" / "Zelmo"
FLOORS = ["(root)", "Core", "RemoteConfig", "Analytics", "MMP", "Monetization", "UserConsent", "Tools", "Resources"]

# Type declarations; a private (nested) type is nobody else's to use.
DECL = re.compile(r"^[ \t]*((?:\w+\s+)*?)(?:class|struct|interface|enum|record|delegate\s+[\w<>\[\],.? ]+?)\s+([A-Z]\w*)",
                  re.M)
NAMESPACE = re.compile(r"^\s*namespace\s+([\w.]+)\s*[;{]", re.M)
USING = re.compile(r"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", re.M)
IDENT = re.compile(r"\b(?:[A-Za-z_]\w*\.)*[A-Za-z_]\w*")


def strip(code):
    """Code without comments, string and character literals."""
    code = re.sub(r"//[^\n]*|/\*.*?\*/", " ", code, flags=re.S)
    code = re.sub(r'@"(?:[^"]|"")*"|\$?"(?:\\.|[^"\\\n])*"|\'(?:\\.|[^\'\\])+\'', '""', code)
    return code


def floor_of(path):
    parts = path.relative_to(ROOT).parts
    return parts[0] if len(parts) > 1 else "(root)"


def main():
    files = sorted(ROOT.rglob("*.cs"))
    files = [f for f in files if "bin" not in f.parts and "obj" not in f.parts]
    sources = {f: strip(f.read_text(encoding="utf-8")) for f in files}

    declared = {}  # type name -> list of (namespace, floor)
    namespace_of = {}
    for f, code in sources.items():
        m = NAMESPACE.search(code)
        ns = m.group(1) if m else ""
        namespace_of[f] = ns
        for modifiers, name in DECL.findall(code):
            if "private" in modifiers.split():
                continue
            declared.setdefault(name, []).append((ns, floor_of(f)))

    uses = {}  # (from, to) -> {file: set of type names}
    for f, code in sources.items():
        ns = namespace_of[f]
        imported = set(USING.findall(code))
        enclosing = {".".join(ns.split(".")[:i]) for i in range(1, len(ns.split(".")) + 1)}
        body = code[code.find(";", code.find("namespace")) + 1:] if ns else code
        here = floor_of(f)
        for token in set(IDENT.findall(body)):
            segments = token.split(".")
            for i, name in enumerate(segments):
                qualifier = segments[:i]
                for type_ns, floor in declared.get(name, []):
                    if floor == here:
                        continue
                    written = ".".join(qualifier)
                    if qualifier and qualifier[-1][0].isupper() and written not in (type_ns,):
                        # A member of something else (X.Name) only counts when X is the namespace written out.
                        if not any(type_ns == e + "." + written for e in enclosing):
                            continue
                    visible = (type_ns in imported or type_ns in enclosing or written == type_ns
                               or any(type_ns == e + "." + written for e in enclosing))
                    if visible:
                        uses.setdefault((here, floor), {}).setdefault(f, set()).add(name)

    width = max(len(n) for n in FLOORS)
    print("uses ->".ljust(width) + "".join(n[:6].rjust(7) for n in FLOORS))
    for row in FLOORS:
        cells = []
        for col in FLOORS:
            n = len(uses.get((row, col), {}))
            cells.append(("·" if row == col else (str(n) if n else "-")).rjust(7))
        print(row.ljust(width) + "".join(cells))

    if "--detail" in sys.argv:
        for (a, b), by_file in sorted(uses.items(), key=lambda kv: (FLOORS.index(kv[0][0]), FLOORS.index(kv[0][1]))):
            print(f"\n{a} -> {b}")
            for f, names in sorted(by_file.items()):
                print(f"  {f.relative_to(ROOT)}: {', '.join(sorted(names))}")


if __name__ == "__main__":
    main()

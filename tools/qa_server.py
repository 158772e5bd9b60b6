#!/usr/bin/env python3
"""A local stand-in of the publisher API for trying QA mode in the window.

It checks each request's "Authorization: HMAC <key id or tester token> <signature>" header against its own copy of
the signing key (HMAC-SHA256 of the URL for GET, of the body for POST, Base64 without its last character) and
answers the QA variables of "/v1/abtests/<app id>/" to the tester tokens it knows. Loopback only.

    python3 tools/qa_server.py --port 8765 --key 0123456789abcdef --token tester-token-1 [--variables file.json]

--huge-answer MB answers the variables request with that many megabytes instead, of no announced length (a
hostile server).
"""
import argparse
import base64
import hashlib
import hmac
import json
import sys
from http.server import BaseHTTPRequestHandler, ThreadingHTTPServer

SAMPLE = [
    {"id": "ab-1", "type": "ABTEST", "name": "Interstitial pacing", "cohort_name": "Control", "params": {"interstitial_rv_delay": "30"}},
    {"id": "ab-2", "type": "ABTEST", "name": "Interstitial pacing", "cohort_name": "Fast", "params": {"interstitial_rv_delay": "15"}},
    {"id": "ab-3", "type": "ABTEST", "name": "Banner start", "cohort_name": "Level 3", "params": {"banner_start_level": "3"}},
    {"id": "cf-1", "type": "CONFIG", "name": "Global ads", "build": "", "status": "APPROVED",
     "params": {"show_banner": "1", "show_interstitial": "1", "interstitial_starts_from_level": "2"}},
    {"id": "cf-2", "type": "CONFIG", "name": "Log level", "build": "1.0.0", "status": "APPROVED", "params": {"ZMLogLevel": "1"}},
    {"id": "cf-3", "type": "CONFIG", "name": "My device only", "build": "1.0.0", "status": "APPROVED", "device_id": "tester-token-1",
     "params": {"ZMNoAds": "1"}},
    {"id": "cf-4", "type": "CONFIG", "name": "Draft rewards", "build": "0.9.0", "status": "DRAFT", "params": {"reward_x": "3", "reward_y": "4"}},
]


def sign(key, text):
    digest = hmac.new(key.encode("ascii"), text.encode("ascii", "replace"), hashlib.sha256).digest()
    return base64.b64encode(digest).decode("ascii")[:-1]


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--port", type=int, default=8765)
    parser.add_argument("--key", required=True)
    parser.add_argument("--token", action="append", default=[])
    parser.add_argument("--variables")
    parser.add_argument("--huge-answer", type=int, metavar="MB")
    args = parser.parse_args()
    variables = json.load(open(args.variables)) if args.variables else SAMPLE

    class Handler(BaseHTTPRequestHandler):
        def answer(self, status, body):
            data = json.dumps(body).encode()
            self.send_response(status)
            self.send_header("Content-Type", "application/json")
            self.send_header("Content-Length", str(len(data)))
            self.end_headers()
            self.wfile.write(data)

        def flood(self, megabytes):
            chunk = b"[" * (64 << 10)
            self.send_response(200)
            self.send_header("Content-Type", "application/json")
            self.end_headers()
            try:
                for _ in range((megabytes << 20) // len(chunk)):
                    self.wfile.write(chunk)
            except (BrokenPipeError, ConnectionResetError):
                sys.stderr.write("[qa_server] the client stopped reading the %d MB answer\n" % megabytes)

        def check(self, signed):
            parts = self.headers.get("Authorization", "").split(" ")
            if len(parts) != 3 or parts[0].upper() != "HMAC":
                return None
            if not hmac.compare_digest(parts[2], sign(args.key, signed)):
                return None
            return parts[1]

        def do_GET(self):
            url = "http://127.0.0.1:%d%s" % (args.port, self.path)
            who = self.check(url)
            if who is None:
                return self.answer(401, {"error": "bad signature"})
            if self.path.startswith("/v1/abtests/"):
                if who not in args.token:
                    return self.answer(403, {"error": "unknown tester token"})
                if args.huge_answer:
                    return self.flood(args.huge_answer)
                return self.answer(200, variables)
            self.answer(404, {"error": "not found"})

        def do_POST(self):
            body = self.rfile.read(int(self.headers.get("Content-Length", "0"))).decode("utf-8")
            if self.check(body) is None:
                return self.answer(401, {"error": "bad signature"})
            self.answer(200, {"ok": True})

        def log_message(self, fmt, *a):
            sys.stderr.write("[qa_server] " + (fmt % a) + "\n")

    ThreadingHTTPServer(("127.0.0.1", args.port), Handler).serve_forever()


if __name__ == "__main__":
    main()
